using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake;

/// <summary>A ray cast that tells the first point of a blocking layer along a ray.</summary>
public delegate bool ViewRaycast(Vector3 origin, Vector3 direction, float length, LayerMask mask, out Vector3 point);

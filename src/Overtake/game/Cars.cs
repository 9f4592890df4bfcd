using System.Numerics;

namespace Overtake;

/// <summary>One car of the car catalogue.</summary>
public sealed class Cars
{
    /// <summary>Browsing order; the catalogue is sorted by it.</summary>
    public int id;
    /// <summary>The global car id used in every per-car key and in "IdCar".</summary>
    public int idGoogplePlay;
    public bool isNew;
    /// <summary>Price in points, also the base of the upgrade prices.</summary>
    public int needScoreCar;
    public Vector3 initialPositionLocalCoord;
    /// <summary>Resource name of the car's template.</summary>
    public string carPrefabName = "";
    /// <summary>Shown as it stands, not translated.</summary>
    public string carName = "";
    public bool ABS;
    public bool TCS;
    public bool ESP;
    public float maxWheelScaleX = 1.09f;
    public float maxWheelScaleYZ = 1.09f;
    /// <summary>Replaced when the catalogue starts by the horizontal scale of the template's "wheel_lf".</summary>
    public float initialWheelScale = 1.09f;
    public EngineUpgrade[] engineUpgrade = [];
    public TransmisionUpgrade[] transmisionUpgrade = [];
    public BrakeUpgrade[] brakeUpgrade = [];
    public N20Upgrade[] n20Upgrade = [];
    public SuspensionUpgrade[] suspensionUpgrade = [];
    public WhellUpgrade[] whellUpgrade = [];
    public TuningUpgrade[] tuningUpgradeArr = [];
    /// <summary>Materials of the car that reflect the menu scene's reflection map.</summary>
    public string[] cubemapMaterialsNames = [];
}

namespace Overtake.Platform.Core;

/// <summary>What a routine is waiting for.</summary>
internal enum RoutineWait
{
    NextFrame = 0,
    GameSeconds = 1,
    RealSeconds = 2,
    EndOfFrame = 3,
    PhysicsStep = 4,
    OtherRoutine = 5,
    Condition = 6,
}

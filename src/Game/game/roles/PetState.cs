namespace Game.Roles;

/// <summary>What a pet slot shows: locked by its condition, waiting for the ad unlock, unlocked and empty, or holding a pet.</summary>
public enum PetState
{
    Lock = 0,
    WaitUnlock = 1,
    Null = 2,
    Full = 3,
}

namespace Game.Economy;

/// <summary>How stiff a fabric is; the value is the number of times that the solver goes over its links.</summary>
public enum FabricHardness
{
    Soft = 1,
    Medium = 2,
    Hard = 3,
}

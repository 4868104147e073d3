namespace Game.Economy;

/// <summary>What the player can upgrade. Each is saved under its name.</summary>
public enum SkillType
{
    /// <summary>The look of the workshop.</summary>
    Shop,

    /// <summary>The coins earned while away.</summary>
    OfflineGains,

    /// <summary>The look of the tools.</summary>
    Tools,
}

namespace Game.Economy;

/// <summary>
/// When something unlocks. A value from 1 to 99 is the number of levels finished, or the experience level, at which it falls due;
/// the name has the number that the player sees, which is one more.
/// </summary>
public enum UnlockType
{
    /// <summary>Locked until a gift or a reward unlocks it.</summary>
    LockedUntilMet = -1,
    Unlocked = 0,
    UnlockOn2, UnlockOn3, UnlockOn4, UnlockOn5, UnlockOn6, UnlockOn7, UnlockOn8, UnlockOn9, UnlockOn10,
    UnlockOn11, UnlockOn12, UnlockOn13, UnlockOn14, UnlockOn15, UnlockOn16, UnlockOn17, UnlockOn18, UnlockOn19,
    UnlockOn20, UnlockOn21, UnlockOn22, UnlockOn23, UnlockOn24, UnlockOn25, UnlockOn26, UnlockOn27, UnlockOn28,
    UnlockOn29, UnlockOn30, UnlockOn31, UnlockOn32, UnlockOn33, UnlockOn34, UnlockOn35, UnlockOn36, UnlockOn37,
    UnlockOn38, UnlockOn39, UnlockOn40, UnlockOn41, UnlockOn42, UnlockOn43, UnlockOn44, UnlockOn45, UnlockOn46,
    UnlockOn47, UnlockOn48, UnlockOn49, UnlockOn50, UnlockOn51, UnlockOn52, UnlockOn53, UnlockOn54, UnlockOn55,
    UnlockOn56, UnlockOn57, UnlockOn58, UnlockOn59, UnlockOn60, UnlockOn61, UnlockOn62, UnlockOn63, UnlockOn64,
    UnlockOn65, UnlockOn66, UnlockOn67, UnlockOn68, UnlockOn69, UnlockOn70, UnlockOn71, UnlockOn72, UnlockOn73,
    UnlockOn74, UnlockOn75, UnlockOn76, UnlockOn77, UnlockOn78, UnlockOn79, UnlockOn80, UnlockOn81, UnlockOn82,
    UnlockOn83, UnlockOn84, UnlockOn85, UnlockOn86, UnlockOn87, UnlockOn88, UnlockOn89, UnlockOn90, UnlockOn91,
    UnlockOn92, UnlockOn93, UnlockOn94, UnlockOn95, UnlockOn96, UnlockOn97, UnlockOn98, UnlockOn99, UnlockOn100,
    End = 100,
}

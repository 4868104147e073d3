using Game.Toolkit;

namespace Game.Screens;

/// <summary>Holds back the lesser choice beside a reward, for a time that the remote configuration sets.</summary>
public sealed class EnableInClaimReward : EnableIn
{
    public static float Delay = 3f;

    protected override void OnEnable()
    {
        delay = Delay;
        base.OnEnable();
    }
}

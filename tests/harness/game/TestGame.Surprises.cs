using Game.Screens;

namespace Hemline.Harness;

// The daily chests and the tips jar come up over the menu unasked, which only the tour and their own tests want.
public sealed partial class TestGame
{
    /// <summary>Set it before <see cref="Start"/>.</summary>
    public bool HasSurprises { get; set; }

    /// <summary>As <see cref="Boot"/>, with everything that a player meets.</summary>
    public static TestGame BootWithSurprises(params (string Key, object Value)[] save) => Boot(hasSurprises: true, save);

    /// <summary>The player is away for so long, and comes back to the window.</summary>
    public void ComeBackAfter(TimeSpan absence)
    {
        App.SetFocus(false);
        Clock.Date += absence;
        App.SetFocus(true);
        Step();
    }

    static void KeepSurprisesAway()
    {
        TipsJarPopup.Probability = 0f;
        foreach (OnceADay daily in World.FindAll<OnceADay>())
        {
            daily.toEnable.SetActive(false);
            daily.DestroyNow();
        }
    }
}

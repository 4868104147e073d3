using Game.Flow;
using Game.Toolkit;
using ZOL.Networking;

namespace Game.Screens;

/// <summary>Asks for a review, once for each save, when a seasoned player comes back from the results.</summary>
public sealed class RatingPopup : Component
{
    /// <summary>The first level whose menu may ask.</summary>
    public static int LevelForRating = 7;

    public float rateDelay = 0.625f;
    public string hasRatedSaveKey = "rated";

    protected override void OnFirstFrame() => GameManager.OnStateChanged += OnStateChanged;

    protected override void OnDisable() => CancelCalls();

    protected override void OnDestroy() => GameManager.OnStateChanged -= OnStateChanged;

    void OnStateChanged(GameManager.State state, GameManager.State old)
    {
        bool isBackFromResults = old == GameManager.State.EndOfGame && state == GameManager.State.Menu;
        if (!isBackFromResults || UIManager.inst.FinishedDryRun)
            return;
        if (GameManager.inst.loadedLevel < LevelForRating || Save.inst.GetBool(hasRatedSaveKey))
            return;

        CancelCalls();
        CallLater(RateInvoke, rateDelay);
    }

    void RateInvoke()
    {
        Save.inst.SetBool(hasRatedSaveKey, true);
        RateAppHelper.RateApp();
    }
}

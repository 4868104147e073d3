/*
 * Runs a visit in which the player opens a limited number of chests and collects the sum of what
 * they held. OnCreate clones the chests once, and OnEnable closes them again and draws the number
 * of tries. Each click goes through OnOpenChest, which adds a random amount to currentReward, and
 * the last try brings up the claim object after a short delay. Claim only deactivates the popup,
 * so OnDisable is where the reward is presented, however the popup was closed.
 */
using Game.Economy;
using ZOL.Txt;

namespace Game.Screens;

/// <summary>A few tries at a grid of chests, whose contents add up to one reward. Each enabling begins a fresh visit.</summary>
public sealed class DailyRewardsPopup : Component
{
    public required Rewarder rewarder;

    /// <summary>Its currency is that of the whole visit.</summary>
    public required Reward minChestReward;

    public required Reward maxChestReward;
    public SceneObject? tutorial;
    public float tutorialDelay = 2.5f;
    public required ChestWidget chestTemplate;
    public int numChests = 9;
    public required Transform chestsRoot;
    public int minNumTries = 3;
    public int maxNumTries = 5;
    public float claimEnableDelay = 0.35f;
    public required SceneObject claim;
    public required Text totalReward;
    public string rewardFormatting = "rewardformatting";
    public required Text tries;
    public string triesTextFormatting = "numchestformatting";

    readonly List<ChestWidget> chests = [];
    int numTries;
    Reward currentReward = null!;

    /// <summary>The chests' coins are saved as each opens; the claim only shows them arriving.</summary>
    public void Claim() => SceneObject.SetActive(false);

    protected override void OnCreate()
    {
        for (int i = 0; i < numChests; i++)
        {
            ChestWidget chest = chestTemplate.SceneObject.Clone(chestsRoot).Require<ChestWidget>();
            chest.button.Clicked += () => OnOpenChest(chest);
            chests.Add(chest);
        }
    }

    protected override void OnEnable()
    {
        tutorial?.SetActive(false);
        StartRoutine(ShowTutorialCR());
        chests.ForEach(chest => chest.Close());
        claim.SetActive(false);
        // The + 1 lets the maximum itself be drawn, so 3 and 5 give 3, 4 or 5 tries. The cap at
        // the chest count matters because the claim appears only when the tries reach zero, which
        // too few chests could not bring about.
        numTries = Math.Min(Rng.Range(minNumTries, maxNumTries + 1), chests.Count);
        // A new object for each visit, since OnOpenChest adds to its quantity and would otherwise
        // alter the configured minimum.
        currentReward = new Reward(minChestReward.currency, 0);
        RefreshCounters();
    }

    protected override void OnDisable()
    {
        StopRoutines();
        if (App.IsQuitting)
            return;

        // Closed before the claim too: what the opened chests showed is the player's.
        rewarder.Present(currentReward);
        currentReward = new Reward(minChestReward.currency, 0);
    }

    void OnOpenChest(ChestWidget chest)
    {
        // Chests left closed after the last try can still be clicked, and must not pay.
        if (numTries <= 0)
            return;

        // Ends the tutorial's wait, or it would appear after the player has already opened a
        // chest.
        StopRoutines();
        tutorial?.SetActive(false);

        int amount = Rng.Range(minChestReward.quantity, maxChestReward.quantity + 1);
        chest.Open();
        chest.SetAmount(amount, bounce: true);
        currentReward.quantity += amount;
        CurrencyCounter.Promise(currentReward.currency, amount);
        numTries--;
        RefreshCounters();
        if (numTries > 0)
            return;

        chests.ForEach(other => other.StopMoving());
        StartRoutine(ShowClaimCR());
    }

    void RefreshCounters()
    {
        tries.SceneObject.SetActive(true);
        tries.Value = TextManager.Format(triesTextFormatting, numTries);
        totalReward.Value = TextManager.Format(rewardFormatting, currentReward.quantity);
    }

    IEnumerator<Wait> ShowTutorialCR()
    {
        yield return Wait.RealSeconds(tutorialDelay);
        tutorial?.SetActive(true);
    }

    IEnumerator<Wait> ShowClaimCR()
    {
        yield return Wait.RealSeconds(claimEnableDelay);
        tries.SceneObject.SetActive(false);
        claim.SetActive(true);
    }
}

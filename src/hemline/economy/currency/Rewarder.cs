using Game.Toolkit;
using ZOL.Txt;

namespace Game.Economy;

/// <summary>
/// Gives rewards one at a time, each with a floating text and particles that fly into its counter. A reward is in the save
/// from the moment it is given: the queue only decides when it is seen.
/// </summary>
public sealed class Rewarder : Component
{
    const int NoFloatingText = -1;

    public List<Visual> visuals = [];
    public int simpleRewardFloatingTextIndex;

    /// <summary>Real time between the floating text and the particles.</summary>
    public float particlesDelay = 1f;

    readonly Queue<Reward> processingQueue = new();
    bool givingAReward;

    public static Rewarder inst { get; private set; } = null!;

    public void Give(Reward? reward, string? overrideQuantityFormatting = null)
    {
        if (reward is null)
            return;

        if (!string.IsNullOrEmpty(overrideQuantityFormatting))
        {
            reward = reward.Clone();
            reward.quantityFormatting = overrideQuantityFormatting;
        }
        if (!reward.isEmpty())
            CurrencyCounter.Promise(reward.currency, reward.quantity);
        Present(reward);
    }

    /// <summary>Shows, in turn with the others, a reward that was put in the save with <see cref="CurrencyCounter.Promise"/>.</summary>
    public void Present(Reward? reward)
    {
        if (reward is not null)
            processingQueue.Enqueue(reward);
    }

    public void Give(IEnumerable<Reward>? rewards)
    {
        foreach (Reward reward in rewards ?? [])
            Give(reward);
    }

    /// <summary>Where the floating text and the particles of the currency begin, if it has any.</summary>
    public Vector3? BurstPoint(Currency currency) =>
        visuals.Find(candidate => candidate.currency == currency)?.particles.OrNull()?.Transform.Position;

    public bool isBusy() => processingQueue.Count > 0 || givingAReward || CurrencyCounter.isAnyCurrencyAnimating();

    /// <summary>Gives at once, past the queue and without particles.</summary>
    public void SimpleGive(Reward? reward, Vector3 position, string? overrideQuantityFormatting = null)
    {
        if (reward is null)
            return;

        string formatting = Reward.KeyOrDefault(overrideQuantityFormatting);
        FloatingTexts.Current?.Show(simpleRewardFloatingTextIndex, position, TextManager.Format(formatting, reward.quantity));
        CounterFor(reward)?.AddCurrency(reward.quantity, analyticsEvent: true);
    }

    public void Test(int howMany) => Give(new Reward(Currency.Coin, howMany));

    protected override void OnCreate() => inst = Singleton.Replace(inst, this, "Multiple Rewarder in the scene!");

    protected override void OnFrame()
    {
        if (!givingAReward && !CurrencyCounter.isAnyCurrencyAnimating() && processingQueue.TryDequeue(out Reward? reward))
            StartRoutine(GiveCR(reward));
    }

    static CurrencyCounter? CounterFor(Reward reward)
    {
        CurrencyCounter? counter = CurrencyCounter.FindCounter(reward.currency);
        if (counter is null)
            Log.Error($"Couldn't find currency counter for: {reward.currency} NOT giving reward!");
        return counter;
    }

    IEnumerator<Wait> GiveCR(Reward reward)
    {
        if (reward.isEmpty())
            yield break;

        if (CurrencyCounter.FindCounter(reward.currency) is not { } counter)
        {
            Log.Error($"Couldn't find currency counter for: {reward.currency}, the reward is saved but not shown");
            CurrencyCounter.ForgetUnshown(reward.currency, reward.quantity);
            yield break;
        }

        Visual? visual = visuals.Find(candidate => candidate.currency == reward.currency);
        ParticleSystem? particles = visual?.particles.OrNull();
        int style = visual?.floatingTextIndex ?? NoFloatingText;
        if (particles is not null && style != NoFloatingText && reward.quantityFormatting.Length > 0)
            FloatingTexts.Current?.Show(style, particles.Transform.Position, reward.GetFormattedQuantity() ?? "");

        if (particles is not { SceneObject.ActiveInHierarchy: true })
        {
            counter.Show(reward.quantity, analyticsEvent: true);
            yield break;
        }

        givingAReward = true;
        try
        {
            yield return Wait.RealSeconds(particlesDelay);
        }
        finally
        {
            // Stopped in the middle of the wait, the counter still catches up.
            givingAReward = false;
            counter.ShowWithParticles(particles, reward.quantity);
        }
    }

    /// <summary>How rewards in one currency look.</summary>
    public sealed class Visual
    {
        public Currency currency;

        /// <summary>-1 for no text.</summary>
        public int floatingTextIndex;

        /// <summary>Placed where the reward is to be seen.</summary>
        public ParticleSystem? particles;

        public override string ToString() => particles.Exists() ? $"{currency} using {particles.Name}" : "UNASSIGNED";
    }
}

using Game.Services;
using Game.Toolkit;

namespace Game.Economy;

/// <summary>
/// Shows how much of a currency the player has, and carries every change to it while it is on screen. What the player has
/// been shown as theirs is in the save at once, with a write asked for: the number on screen catches up with it as the
/// coins arrive, and never shows more than the save holds.
/// </summary>
public sealed partial class CurrencyCounter : Widget
{
    static readonly List<CurrencyCounter> counters = [];

    /// <summary>By currency: in the save already, and still to arrive on screen.</summary>
    static readonly int[] unshown = new int[Enum.GetValues<Currency>().Length];

    public Text? value;

    /// <summary>When set, one copy stays under the counter for each unit.</summary>
    public SceneObject? iconTemplate;

    public Currency currency = Currency.Coin;

    /// <summary>0 for no limit.</summary>
    public int maxValue;

    public bool formatValueWithKandM = true;
    public SceneObject? toEnableIfNonZero;

    /// <summary>Off, the amount lasts for one run of the game.</summary>
    public bool saved = true;

    public float bounceStartScale = 0.8f;
    public float bounceDuration = 0.3f;
    public Ease bounceEase = Ease.OutBounce;
    public bool bounceOnCurrencyChange;
    public SceneObject? toEnableOnBounce;

    /// <summary>Amounts up to this are shown in the low colour; 0 for never.</summary>
    public int lowValue;

    public Color colorWhenLowValue = Color.Red;

    int defaultChildCount;
    Color defaultColor;

    /// <summary>The currency, the amount asked for (not what fitted), and whether analytics should count it.</summary>
    public static event Action<Currency, int, bool>? OnGlobalAddCurrency;

    public static event Action<Currency>? OnBounceCurrency;

    /// <summary>The amount asked for, and whether analytics should count it.</summary>
    public event Action<int, bool>? OnAddCurrency;

    string SaveKey => currency.ToString();

    Transform Face => value?.Transform ?? Transform;

    /// <summary>The one that was enabled last.</summary>
    public static CurrencyCounter? FindCounter(Currency currency) => counters.FindLast(counter => counter.currency == currency);

    public static int GetCurrency(Currency currency) => Math.Max(Save.inst.GetInt(currency.ToString()), 0);

    /// <summary>Goes through the counter on screen if asked to and there is one; otherwise changes the save in silence.</summary>
    public static void AddCurrency(Currency currency, int toAdd, bool updateUI, bool save, bool bounce)
    {
        if (updateUI && FindCounter(currency) is { } counter)
        {
            counter.AddCurrency(toAdd, analyticsEvent: true);
            if (bounce)
                counter.BounceUI();
            return;
        }

        Save.inst.SetInt(currency.ToString(), Sum(GetCurrency(currency), toAdd));
        if (save)
            Save.inst.Write();
    }

    /// <summary>
    /// Puts an amount that the player has been shown in the save now, with a write; it reaches the screen when it is shown,
    /// through the reward queue or a counter. Nothing is left to pay, then, when the game quits or fails before that.
    /// </summary>
    public static void Promise(Currency currency, int amount)
    {
        if (amount <= 0)
            return;

        int before = GetCurrency(currency);
        int limit = FindCounter(currency)?.maxValue ?? int.MaxValue;
        int after = Math.Max(before, Math.Min(Sum(before, amount), limit));
        Save.inst.SetInt(currency.ToString(), after);
        Save.inst.Write();
        unshown[(int)currency] = Sum(unshown[(int)currency], after - before);
        RefreshAllUIs();
    }

    /// <summary>For a promised amount that no counter is there to show.</summary>
    public static void ForgetUnshown(Currency currency, int amount) => Reveal(currency, amount);

    public static void RefreshAllUIs() => counters.ForEach(counter => counter.RefreshUI());

    /// <summary>Abbreviations are rounded down, so that they never promise more than there is.</summary>
    public static string ConvertValueToString(int value, bool formatValueWithKandM) => !formatValueWithKandM || value < 1000
        ? $"{value}"
        : value < 1_000_000 ? $"{value / 100 / 10m:0.#}k" : $"{value / 10_000 / 100m:0.##}M";

    /// <param name="includeAnimatingCurrencies">
    /// With what is saved but still on its way to the screen; without, what the counter shows.
    /// </param>
    public int GetValue(bool includeAnimatingCurrencies) =>
        includeAnimatingCurrencies ? GetCurrency(currency) : Math.Max(GetCurrency(currency) - unshown[(int)currency], 0);

    public bool isMaxed(bool includeAnimatingCurrencies) => maxValue > 0 && GetValue(includeAnimatingCurrencies) >= maxValue;

    public void SetValue(int amount)
    {
        Save.inst.SetInt(SaveKey, Math.Clamp(amount, 0, maxValue > 0 ? maxValue : int.MaxValue));
        RefreshUI();
    }

    /// <summary>Changes the saved amount, asks for a write and shows the change at once.</summary>
    public void AddCurrency(int howMany, bool analyticsEvent)
    {
        SetValue(Sum(GetCurrency(currency), howMany));
        if (howMany != 0)
            Save.inst.Write();
        Tell(howMany, analyticsEvent);
    }

    /// <summary>Counts in on screen, with its bounce and its news, part of an amount that the save already holds.</summary>
    internal void Show(int howMany, bool analyticsEvent)
    {
        Reveal(currency, howMany);
        RefreshUI();
        Tell(howMany, analyticsEvent);
    }

    void Tell(int howMany, bool analyticsEvent)
    {
        if (howMany != 0 && bounceOnCurrencyChange)
        {
            BounceUI();
            OnBounceCurrency?.Invoke(currency);
        }
        Announce(howMany, analyticsEvent);
        foreach (CurrencyCounter other in counters)
        {
            if (other != this && other.currency == currency)
                other.RefreshUI();
        }
    }

    public void RefreshUI()
    {
        if (!IsCreated)
            return;

        int amount = GetValue(includeAnimatingCurrencies: false);
        value?.Value = ConvertValueToString(amount, formatValueWithKandM);
        value?.Color = lowValue > 0 && amount <= lowValue ? colorWhenLowValue : defaultColor;
        toEnableIfNonZero?.SetActive(amount > 0);
        if (!iconTemplate.Exists())
            return;

        while (Transform.ChildCount - defaultChildCount < amount)
            iconTemplate.Clone(Transform);
        while (Transform.ChildCount - defaultChildCount > amount && !SceneObject.IsBeingDestroyed)
            Transform.Children[^1].SceneObject.DestroyNow();
    }

    public void BounceUI()
    {
        if (!Tweens.IsRunning(Face))
        {
            Face.LocalScale = new Vector3(bounceStartScale);
            Face.ScaleTo(Vector3.One, bounceDuration).Eased(bounceEase).InRealTime();
        }
        toEnableOnBounce?.SetActive(true);
    }

    protected override void OnCreate()
    {
        ForgetUnlessSaved();
        Save.inst.SetPatched(SaveKey);
        defaultChildCount = Transform.ChildCount;
        defaultColor = value?.Color ?? Color.Clear;
        if (maxValue <= 0)
            maxValue = int.MaxValue;
        PrepareAttractor();
        toEnableOnBounce?.SetActive(false);
    }

    protected override void OnEnable()
    {
        Save.OnRead += RefreshUI;
        Server.OnSynced += RefreshUI;
        counters.Add(this);
        StartRoutine(LaunchQueuedCR());
        RefreshUI();
    }

    protected override void OnDisable()
    {
        Save.OnRead -= RefreshUI;
        Server.OnSynced -= RefreshUI;
        Tweens.Complete(Face);
        counters.Remove(this);
        SettlePickups();
        SettleParticles();
    }

    protected override void OnQuit()
    {
        if (ForgetUnlessSaved())
            Save.inst.Write();
    }

    static void Reveal(Currency currency, int amount)
    {
        ref int left = ref unshown[(int)currency];
        left = Math.Max(left - Math.Max(amount, 0), 0);
    }

    /// <summary>Never negative, and never wraps round.</summary>
    static int Sum(int amount, int change) => (int)Math.Clamp((long)amount + change, 0, int.MaxValue);

    void Announce(int howMany, bool analyticsEvent)
    {
        OnAddCurrency?.Invoke(howMany, analyticsEvent);
        OnGlobalAddCurrency?.Invoke(currency, howMany, analyticsEvent);
    }

    bool ForgetUnlessSaved()
    {
        bool forgets = !saved && Save.inst.HasKey(SaveKey);
        if (forgets)
            Save.inst.DeleteKey(SaveKey);
        return forgets;
    }
}

/*
 * Ties remote keys to the static members that they tune. RegisterKeys hands Register three things
 * for each: the key, the member's present value and a setter that writes a new value to the same
 * member. Most values pass through unchanged; the list of disabled interstitials travels as
 * comma-separated text through a pair of converters, and the goodbye speed is checked on its way
 * in. The present values are read when RegisterKeys runs, so whatever should count as a starting
 * value has to be assigned before that.
 */
using Game.Decoration;
using Game.Economy;
using Game.Flow;
using Game.Making;
using Game.Screens;
using Game.Services;
using Game.Toolkit;

namespace Game.Analytics;

// Every remote key, and the tunable that it sets.
public sealed partial class FirebaseRemote
{
    /// <summary>At this speed or below a customer would never leave.</summary>
    const float LeastByeSpeedup = 0.01f;

    /// <summary>
    /// The text is what has to match the remote side, while the field's name matters only to code:
    /// renaming a field is harmless, but changing its text cuts the link. No two texts are alike,
    /// and a new one should keep to that. RegisterKeys reads these fields once per call, so a key
    /// assigned afterwards does not alter what was registered.
    /// </summary>
    public string disabledInterstitials = "nointers";
    public string interstitialCooldown = "intercooldown";
    public string interstitialStartDelay = "interstartdelay";
    public string minInterDelayAfterRV = "rvinterdelay";
    public string interstitialMiddle = "intermiddle";
    public string notifs = "notifsl";
    public string login = "loginl";
    public string autoPlay = "autoplay";
    public string levels = "levels";
    public string levelsOrder = "levelsorder";
    public string playOnStart = "startplay";
    public string pricings = "pricings";
    public string freeLevel = "freel";
    public string unlocks = "unlocks";
    public string tips = "tipsl";
    public string tipsProbability = "tipsproba";
    public string minNext = "minnext";
    public string music = "music";
    public string noNeedDelay = "noneed";
    public string byeSpeedup = "byespeed";
    public string takePolaroid = "takepolaroid";
    public string paradeSpeed = "paradespeed";
    public string paradeManipulateRealDay = "parademaniprd";
    public string rating = "ratingl";
    public string shop = "shopl";
    public string directGift = "directgift";
    public string shopAutoJump = "shopjump";
    public string showBefore = "showbefore";
    public string socialEffects = "socialeffects";
    public string firstLevelWin = "firstlwin";
    public string difficulty = "difficulty";
    public string fabrics = "fabricsl";
    public string selectFabric = "selectfabric";
    public string freeDraw = "freedrawl";
    public string detachHardness = "detachhard";
    public string removeMask = "removemaskl";
    public string showBrushSize = "brushsizel";
    public string tools = "toolsl";
    public string customerSpeech = "speaking";

    /// <summary>
    /// A null list and an empty one both give empty text, which SetDisabledInterstitials turns back
    /// into null. A name that holds a comma would come back as two.
    /// </summary>
    static string ListToString(List<string>? list) => string.Join(',', list ?? []);

    /// <summary>
    /// Replaces the whole list instead of adding to it. The text must not be null.
    /// </summary>
    static void SetDisabledInterstitials(string text)
    {
        // Blanks round names and empty entries are dropped, so "a, ,b " gives a and b.
        string[] names = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // Text without any names sets null, not an empty list, so a list that was null to begin
        // with survives the trip through text.
        AdHandler.DisabledInterstitials = names.Length > 0 ? [.. names] : null;
    }

    /// <summary>
    /// Each tunable is named twice, once to read it and once inside its setter. Both must be the
    /// same member: a slip when copying a row would still compile where the types agree, but would
    /// report one tunable and change another.
    /// </summary>
    void RegisterKeys()
    {
        // The one row whose tunable is not passed as it is: the list is joined to text here, and
        // the setter splits it again.
        Register(disabledInterstitials, ListToString(AdHandler.DisabledInterstitials), SetDisabledInterstitials);
        Register(interstitialCooldown, AdHandler.InterstitialCooldown, value => AdHandler.InterstitialCooldown = value);
        Register(interstitialStartDelay, AdHandler.IntertstitialStartDelay, value => AdHandler.IntertstitialStartDelay = value);
        Register(minInterDelayAfterRV, AdHandler.MinInterDelayAfterRV, value => AdHandler.MinInterDelayAfterRV = value);
        // This one belongs to AdManager, unlike the four above, which set AdHandler.
        Register(interstitialMiddle, AdManager.InterMiddle, value => AdManager.InterMiddle = value);
        Register(notifs, UIManager.AskForLocalNotifsLevel, value => UIManager.AskForLocalNotifsLevel = value);
        Register(login, UIManager.AskForLoginLevel, value => UIManager.AskForLoginLevel = value);
        Register(autoPlay, UIManager.AutoPlay, value => UIManager.AutoPlay = value);
        Register(levels, GameManager.LevelsIndex, value => GameManager.LevelsIndex = value);
        Register(levelsOrder, GameManager.RemoteLevels, value => GameManager.RemoteLevels = value);
        Register(playOnStart, GameManager.PlayOnFirstLevel, value => GameManager.PlayOnFirstLevel = value);
        Register(pricings, PricingsManager.PricingsIndex, value => PricingsManager.PricingsIndex = value);
        Register(freeLevel, DynamicPricing.FreeLevel, value => DynamicPricing.FreeLevel = value);
        Register(unlocks, PricingsManager.UnlocksIndex, value => PricingsManager.UnlocksIndex = value);
        Register(tips, TipsJarPopup.MinLevel, value => TipsJarPopup.MinLevel = value);
        Register(tipsProbability, TipsJarPopup.Probability, value => TipsJarPopup.Probability = value);
        // Only the member's current value is passed here, as in the other rows; the setter runs
        // when it is called with a value, not during this statement.
        Register(minNext, ClearAndNextUI.MinAnimateNextProgressionOverride,
            value => ClearAndNextUI.MinAnimateNextProgressionOverride = value);
        Register(music, AudioWidget.DefaultMusicEnabled, value => AudioWidget.DefaultMusicEnabled = value);
        Register(noNeedDelay, EnableInClaimReward.Delay, value => EnableInClaimReward.Delay = value);
        // A value of 0.01 or less, zero and negatives included, is replaced by 1 and not by the
        // nearest allowed speed: 0.01 becomes 1, while 0.02 is kept.
        Register(byeSpeedup, Customer.SayingByeSpeedup,
            value => Customer.SayingByeSpeedup = value <= LeastByeSpeedup ? 1f : value);
        Register(takePolaroid, Parade.TakePolaroidManually, value => Parade.TakePolaroidManually = value);
        Register(paradeSpeed, Parade.WalkSpeed, value => Parade.WalkSpeed = value);
        Register(paradeManipulateRealDay, Parade.ManipulateCharacterRealDay, value => Parade.ManipulateCharacterRealDay = value);
        // Sets RatingPopup, whereas the keys for the first level's win and the difficulty, further
        // down, set RatingEvaluator.
        Register(rating, RatingPopup.LevelForRating, value => RatingPopup.LevelForRating = value);
        Register(shop, UIManager.MinLevelForShop, value => UIManager.MinLevelForShop = value);
        Register(directGift, EndOfGameScreen.DirectGift, value => EndOfGameScreen.DirectGift = value);
        Register(shopAutoJump, EndOfGameScreen.ShopAutoJump, value => EndOfGameScreen.ShopAutoJump = value);
        Register(showBefore, EndOfGameScreen.ShowBefore, value => EndOfGameScreen.ShowBefore = value);
        Register(socialEffects, EndOfGameScreen.SocialEffects, value => EndOfGameScreen.SocialEffects = value);
        Register(firstLevelWin, RatingEvaluator.FirstLevelWin, value => RatingEvaluator.FirstLevelWin = value);
        Register(difficulty, RatingEvaluator.Difficulty, value => RatingEvaluator.Difficulty = value);
        // The fabric keys set two separate members of UnrollClothStep, a level here and the
        // automatic selection below; neither setter touches the other's member.
        Register(fabrics, UnrollClothStep.MinLevelForFabricSelection,
            value => UnrollClothStep.MinLevelForFabricSelection = value);
        Register(selectFabric, UnrollClothStep.AutoSelectFabric, value => UnrollClothStep.AutoSelectFabric = value);
        Register(freeDraw, CutClothStep.BlockFreeDrawUntilLevel, value => CutClothStep.BlockFreeDrawUntilLevel = value);
        Register(detachHardness, DragOnClothPath.DetachHardnessMult, value => DragOnClothPath.DetachHardnessMult = value);
        // This level and the one for the brush size are held apart in PaintingStep, so changing
        // one remotely leaves the other as it was.
        Register(removeMask, PaintingStep.MinLevelToRemoveMask, value => PaintingStep.MinLevelToRemoveMask = value);
        Register(showBrushSize, PaintingStep.MinLevelToShowBrushSize, value => PaintingStep.MinLevelToShowBrushSize = value);
        Register(tools, AdjustingStep.MinLevelForTools, value => AdjustingStep.MinLevelForTools = value);
        Register(customerSpeech, CharacterSpeech.Enabled, value => CharacterSpeech.Enabled = value);
    }
}

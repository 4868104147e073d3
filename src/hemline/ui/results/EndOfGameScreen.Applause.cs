/*
 * Sets off the celebration in one of two forms, chosen by SocialEffects: a single effect, or
 * counts of comments and likes with floating texts. CelebrateCR drives it: it fills the counts
 * through CountReactions, schedules the texts and then waits before it ends, so a routine waiting
 * on it is held up too.
 */
using Game.Economy;
using ZOL.Txt;

namespace Game.Screens;

// What three stars set off: an effect, or the likes and comments of the photo's admirers.
public sealed partial class EndOfGameScreen
{
    /// <summary>
    /// As socialFloatingTextIndex, it turns the floating texts off.
    /// </summary>
    const int NoFloatingText = -1;

    public static bool SocialEffects;

    public SceneObject? threeStars;
    public SceneObject? socialEffects;
    public SceneObject? socialThreeStars;
    public Text? socialComments;
    public Text? socialLikes;

    /// <summary>From the player's experience level to the size of their following.</summary>
    public Curve socialLevelToNum = Curve.Constant(0f);

    public float socialMinCommentMultiplier = 0.5f;
    public float socialMaxCommentMultiplier = 1f;
    public float socialMinLikesMultiplier = 1.5f;
    public float socialMaxLikesMultiplier = 2.5f;
    public int socialFloatingTextIndex = 3;
    public string socialFloatingText = "socialcomment";
    public int socialFloatingTextMin = 3;
    public int socialFloatingTextMax = 5;
    public float socialFloatingTextInitialDelay = 0.075f;
    public float socialFloatingTextDelay = 0.05f;
    public float socialAdditionalDelay = 0.65f;

    IEnumerator<Wait> CelebrateCR()
    {
        threeStars?.SetActive(!SocialEffects);
        if (!SocialEffects || socialEffects is null)
            yield break;

        socialEffects.SetActive(true);
        socialComments?.Value = CountReactions(socialMinCommentMultiplier, socialMaxCommentMultiplier);
        socialLikes?.Value = CountReactions(socialMinLikesMultiplier, socialMaxLikesMultiplier);
        socialThreeStars?.SetActive(true);
        ShowSocialTexts();
        yield return Wait.Seconds(socialAdditionalDelay);
    }

    /// <summary>
    /// With the default shares, a following of 1000 gives 500 to 1000 comments and 1500 to 2500
    /// likes, so the likes stay ahead. The default curve is zero at each level and gives 0 for
    /// both.
    /// </summary>
    string CountReactions(float leastShare, float mostShare)
    {
        float following = socialLevelToNum.Evaluate(LevelingManager.inst.GetLevel());
        int count = Maths.RoundToInt(following * Rng.Range(leastShare, mostShare));
        return CurrencyCounter.ConvertValueToString(count, formatValueWithKandM: true);
    }

    void ShowSocialTexts()
    {
        if (socialFloatingTextIndex == NoFloatingText)
            return;

        // The upper bound is exclusive, hence the + 1: by default 3, 4 or 5 texts.
        int count = Rng.Range(socialFloatingTextMin, socialFloatingTextMax + 1);
        // Staggers the texts: by default the first comes after 0.075 seconds and a fifth after
        // 0.275, within the wait that CelebrateCR ends with.
        for (int i = 0; i < count; i++)
            CallLater(ShowSocialTextInvoke, socialFloatingTextInitialDelay + socialFloatingTextDelay * i);
    }

    void ShowSocialTextInvoke() =>
        FloatingTexts.Current?.Show(socialFloatingTextIndex, Transform.Position, TextManager.T(socialFloatingText));
}

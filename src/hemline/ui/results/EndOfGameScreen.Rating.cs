using Game.Economy;
using Game.Toolkit;

namespace Game.Screens;

// The three gauges, one after another, and then the stars with the experience that each new one brings.
public sealed partial class EndOfGameScreen
{
    const int MostStars = 3;
    const int NotForced = -1;

    /// <summary>Gives the star's index.</summary>
    public static event Action<int>? OnStar;

    public required RatingWidget sewing;
    public required RatingWidget color;
    public required RatingWidget fashionIQ;
    public float waitBeforeFills = 0.5f;
    public float waitBetweenFills = 0.2f;
    public required List<SceneObject> stars;
    public float starsDelay = 0.5f;
    public float starPunchDelay;
    public Vector3 starPunchScale = new(0.5f);
    public float starPunchScaleDuration = 0.25f;
    public int starPunchScaleVibrato = 5;
    public float starPunchScaleElasticity = 1f;
    public int DEBUGForceNumStars = NotForced;

    int experienceOwed;

    /// <summary>The back key has asked for the wait in hand to end, as a tap would.</summary>
    bool hurried;

    public int numStars { get; private set; }

    /// <summary>Ends the wait in hand, as a tap does. The key uses it until the results offer their way on.</summary>
    public void Hurry() => hurried = true;

    /// <summary>A tap ends the wait as it is released; a press that began earlier only holds it up.</summary>
    IEnumerator<Wait> WaitOrTapCR(float howLong)
    {
        hurried = false;
        while (Pause.isPaused() || InputSystem.isTouching())
            yield return Wait.Frame;

        float end = Time.Now + howLong;
        while (Time.Now < end && !InputSystem.isDown() && !hurried)
            yield return Wait.Frame;
        while (Time.Now < end && InputSystem.isTouching())
            yield return Wait.Frame;
    }

    void HideRating()
    {
        sewing.Reset();
        color.Reset();
        fashionIQ.Reset();
        stars.ForEach(star => star.SetActive(false));
        threeStars?.SetActive(false);
        socialEffects?.SetActive(false);
        socialThreeStars?.SetActive(false);
    }

    IEnumerator<Wait> FillGaugesCR((RatingWidget Gauge, float Rating)[] gauges)
    {
        yield return Wait.For(WaitOrTapCR(waitBeforeFills));
        foreach ((RatingWidget gauge, float rating) in gauges)
            yield return Wait.For(WaitOrTapCR(gauge.Fill(rating, instantaneous: false) + waitBetweenFills));
    }

    IEnumerator<Wait> ShowStarsCR()
    {
        yield return Wait.Seconds(starsDelay);

        int firstNewStar = numStars - experienceOwed;
        for (int i = 0; i < numStars; i++)
        {
            stars[i].SetActive(true);
            OnStar?.Invoke(i);
            yield return Wait.Seconds(starPunchDelay);
            yield return Wait.For(stars[i].Transform
                .PunchScale(starPunchScale, starPunchScaleDuration, starPunchScaleVibrato, starPunchScaleElasticity));

            if (i >= firstNewStar)
                GiveExperience(1, writeSave: i == numStars - 1);
        }
    }

    void GiveExperience(int points, bool writeSave)
    {
        experienceOwed -= points;
        LevelingManager.inst.AddXP(points, writeSave);
    }
}

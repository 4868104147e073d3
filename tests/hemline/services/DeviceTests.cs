/*
 * Checks reminders and the review request in a simulated game. The reminder tests schedule through
 * LocalNotifications, move the clock and compare what is shown with what the notification client
 * still has pending.
 */
using Game.Services;
using Hemline.Clients;
using ZOL.Networking;
using ZOL.Txt;

namespace Game.Tests.Services;

public class DeviceTests
{
    /// <summary>
    /// In minutes, the unit in which reminders are spaced.
    /// </summary>
    const int Day = 24 * 60;

    static IReadOnlyList<Notification> Pending => ((LocalNotificationClient)ClientSet.Current.Notifications).Pending;

    [Fact]
    public void Reminders_come_a_day_apart_and_after_an_absence_only_the_latest_is_shown()
    {
        using var game = TestGame.Boot(("lev", 1));
        List<string> bodies = TextManager.inst.GetAllText("global", "localnotifbody");
        // A key without texts must add no reminder, so the list below matches the second call
        // alone.
        World.Find<LocalNotifications>()!.ScheduleMultiple("localnotiftitle", "no such key", Day);
        World.Find<LocalNotifications>()!.ScheduleMultiple("localnotiftitle", "localnotifbody", Day);
        Assert.Equal(
            bodies.Select((body, i) => (body, Time.LocalNow.AddDays(i + 1))),
            Pending.Select(reminder => (reminder.Body, reminder.FireTime)));

        // After two and a half days two reminders are due. The first is skipped, the second shown,
        // and the rest stay pending.
        game.Clock.Advance(TimeSpan.FromDays(2.5));
        game.Restart();
        game.Run(1.5f);

        Assert.Equal((false, true, bodies.Count - 2), (game.Shows(bodies[0]), game.Shows(bodies[1]), Pending.Count));
        game.RunUntil(() => !game.Shows(bodies[1]));
    }

    [Fact]
    public void A_repeating_reminder_keeps_its_rhythm()
    {
        using var game = TestGame.Boot(("lev", 1));
        DateTime start = Time.LocalNow;
        World.Find<LocalNotifications>()!.Schedule("Tea", "Time for tea", minutes: 0, seconds: 30, repeats: true);

        game.Clock.Advance(TimeSpan.FromSeconds(70));
        game.RunUntil(() => game.Shows("Time for tea"));

        // The reminder was due at 30 and 60 seconds, so after 70 the next comes at 90, not at 70 +
        // 30 = 100.
        Assert.Equal(start.AddSeconds(90), Assert.Single(Pending).FireTime);
    }

    [Fact]
    public void A_review_request_thanks_the_player_and_gives_the_game_back()
    {
        using var game = TestGame.Boot(("lev", 1));
        game.RunUntil(() => game.CanTap("play"));

        RateAppHelper.RateApp();
        game.Step();
        Assert.False(game.CanTap("play"));
        game.Tap("reviewclose");

        Assert.True(game.CanTap("play"));
    }
}

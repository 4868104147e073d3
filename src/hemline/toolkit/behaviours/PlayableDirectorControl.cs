namespace Game.Toolkit;

/// <summary>Runs the timeline on its object at a given speed, and gives widgets something to start and stop it by.</summary>
public sealed class PlayableDirectorControl : Component
{
    public float timeScale = 1f;

    TimelinePlayer playableDirector => Require<TimelinePlayer>();

    protected override void OnCreate()
    {
        playableDirector.Played += SetSpeed;
        SetSpeed(playableDirector);
    }

    public void Play() => playableDirector.Play();

    public void Pause() => playableDirector.Pause();

    public void Resume() => playableDirector.Resume();

    public void Stop() => playableDirector.Stop();

    void SetSpeed(TimelinePlayer player) => player.Speed = timeScale;
}

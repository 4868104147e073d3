namespace Hemline.Engine.Tests;

public sealed class PreferencesTests
{
    [Fact]
    public void Preferences_survive_a_restart_and_a_damaged_file_gives_the_defaults()
    {
        using var engine = new TestEngine();
        Preferences.Set("music", 0);
        engine.Restart();
        Assert.Equal(0, Preferences.GetInt("music", 1));

        File.WriteAllText(Directory.GetFiles(engine.DataFolder).Single(), "[1, 2");
        engine.Restart();

        engine.ExpectError("preferences could not be read");
        Assert.Equal(1, Preferences.GetInt("music", 1));
    }

    [Fact]
    public void Changes_reach_the_disk_beside_the_frames_and_a_failed_write_is_tried_again()
    {
        using var engine = new TestEngine();
        string path = Path.Combine(engine.DataFolder, "preferences.json");
        bool OnDisk(string text)
        {
            Thread.Sleep(1);
            return File.Exists(path) && File.ReadAllText(path).Contains(text, StringComparison.Ordinal);
        }

        Preferences.Set("music", 0);
        engine.Step();

        // The first write may still be on its way; this one follows it, with no flush to help.
        Preferences.Set("sound", 0);
        engine.RunUntil(() => OnDisk("\"sound\""), seconds: 300f);
        Assert.Contains("\"music\"", File.ReadAllText(path));

        File.Delete(path);
        Directory.CreateDirectory(path);
        Preferences.Set("music", 1);
        engine.RunUntil(() => engine.UnexpectedErrors.Any(error => error.Contains("could not be written")), seconds: 300f);
        engine.ExpectError("preferences could not be written");
        engine.Step(3);
        Assert.Empty(engine.UnexpectedErrors);

        Directory.Delete(path);
        Preferences.Flush();
        engine.Restart();
        Assert.Equal((1, 0), (Preferences.GetInt("music", 0), Preferences.GetInt("sound", 1)));
    }
}

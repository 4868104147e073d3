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
    public void Changes_reach_the_disk_beside_the_frames_and_a_failed_write_is_told()
    {
        using var engine = new TestEngine();
        Preferences.Set("music", 0);
        engine.Step();

        // The first write may still be on its way; this one follows it.
        Preferences.Set("sound", 0);
        engine.Step();
        engine.Restart();
        Assert.Equal((0, 0), (Preferences.GetInt("music", 1), Preferences.GetInt("sound", 1)));

        string file = Directory.GetFiles(engine.DataFolder).Single();
        File.Delete(file);
        Directory.CreateDirectory(file);
        Preferences.Set("music", 1);
        engine.Step(3);
        Preferences.Flush();

        engine.ExpectError("preferences could not be written");
        Assert.Equal(1, Preferences.GetInt("music", 0));
    }
}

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
}

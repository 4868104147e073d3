namespace Game.Toolkit;

/// <summary>The rule that most managers follow when a second one of their kind is created.</summary>
public static class Singleton
{
    /// <summary>
    /// Logs and destroys an older instance, and answers the newer: <c>inst = Singleton.Replace(inst, this)</c>.
    /// </summary>
    /// <param name="error">By default "There was another (class name) in the scene".</param>
    public static T Replace<T>(T? older, T newer, string? error = null) where T : Component
    {
        if (older.Exists() && older != newer)
        {
            Log.Error(error ?? $"There was another {typeof(T).Name} in the scene");
            older.DestroyNow();
        }

        return newer;
    }
}

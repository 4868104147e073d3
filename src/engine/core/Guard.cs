namespace Hemline.Engine;

/// <summary>Calls the game's code from the engine's: an exception is logged, and the frame goes on.</summary>
public static class Guard
{
    public static void Run(Action? action, object? source = null)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, source);
        }
    }
}

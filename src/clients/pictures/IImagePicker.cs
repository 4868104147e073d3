namespace Hemline.Clients;

/// <summary>Lets the player choose one of their own pictures.</summary>
public interface IImagePicker
{
    /// <summary>Answers once, in a later frame: with the path of a file, with an error, or that the player chose nothing.</summary>
    /// <param name="outputFileName">Names the copy, where the picture is not a file that the game can read as it is.</param>
    void Show(string title, string outputFileName, Action<string> onPicked, Action<string> onError, Action onCancelled);
}

using Hemline.Clients;

namespace Hemline.Harness;

/// <summary>The person at the open dialog. With no picture in mind, it is the real dialog that answers, without a window.</summary>
public sealed class PictureFolder : IImagePicker
{
    /// <summary>The path that is chosen the next time.</summary>
    public string? Choice { get; set; }

    public void Show(string title, string outputFileName, Action<string> onPicked, Action<string> onError, Action onCancelled)
    {
        if (Choice is { } path)
            App.Post(() => onPicked(path));
        else
            new DialogImagePicker().Show(title, outputFileName, onPicked, onError, onCancelled);
        Choice = null;
    }
}

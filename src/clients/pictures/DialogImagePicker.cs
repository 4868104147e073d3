namespace Hemline.Clients;

/// <summary>The desktop's open dialog. The chosen file is read where it lies, so no copy of it is kept.</summary>
public sealed class DialogImagePicker : IImagePicker
{
    public void Show(string title, string outputFileName, Action<string> onPicked, Action<string> onError, Action onCancelled) =>
        FileDialogs.Open(title, "png;jpg;jpeg", choice =>
        {
            if (choice.Path is { } path)
                onPicked(path);
            else if (choice.Error is { } error)
                onError(error);
            else
                onCancelled();
        });
}

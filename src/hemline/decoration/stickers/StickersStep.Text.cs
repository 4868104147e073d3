using Game.Economy;
using Game.Toolkit;

namespace Game.Decoration;

// The sticker of the player's own words: a camera draws them into the texture that the decal stamps.
public sealed partial class StickersStep
{
    const float LightValue = 0.7f;

    public static event Action? OnKeyboardInput;

    public StickerItem? keyboardItem;
    public Camera? keyboardCamera;
    public float keyboardCameraBlendDelay;
    public float keyboardCameraBlendDuration = 0.25f;
    public Ease keyboardCameraEase = Ease.OutQuad;
    public Text? keyboardCameraTextContent;
    public Color lightTextOutline = Color.Black;
    public Color darkTextOutline = Color.White;
    public int keyboardTextureWidth = 512;
    public int keyboardTextureHeight = 512;

    /// <summary>Unseen; it only takes the keys.</summary>
    public TextField? keyboardFakeInput;

    /// <summary>The main camera's view while the player types.</summary>
    public CameraSettings keyboardCameraSettings = new();

    /// <summary>Hidden for good once the player types.</summary>
    public SceneObject? disableIfKeyboard;

    CameraSettings defaultCameraSettings = new();
    bool keyboardCameraMode;
    RenderTarget? keyboardTexture;

    public void SetKeyboardCameraMode(bool keyboardMode, bool force = false)
    {
        if (keyboardMode == keyboardCameraMode && !force)
            return;

        keyboardCameraMode = keyboardMode;
        Tweens.Complete(cam);
        var (from, to) = keyboardMode
            ? (defaultCameraSettings, keyboardCameraSettings)
            : (keyboardCameraSettings, defaultCameraSettings);
        CameraBlender.TweenSettings(
            cam, from, to, keyboardCameraBlendDuration, keyboardCameraBlendDelay, keyboardCameraEase, target: cam);
    }

    void InitKeyboard()
    {
        defaultCameraSettings = CameraBlender.CaptureSettings(cam);
        keyboardCameraMode = false;
        HideKeyboardCamera();
        if (keyboardCameraTextContent is not { } words)
            return;

        words.Color = fabric?.keyboardTextColor ?? words.Color;
        words.OutlineColor = words.Color.ToHsv().Value > LightValue ? lightTextOutline : darkTextOutline;

        // The soft edge of the letters blends towards the background, clear as that is.
        keyboardCamera?.Background = words.OutlineColor.WithAlpha(0f);
    }

    void StartTyping(StickerItem item, bool fromDrag)
    {
        if (keyboardTexture.Exists() || keyboardCamera is null)
            return;

        keyboardTexture = new RenderTarget(keyboardTextureWidth, keyboardTextureHeight) { Name = "keyboard" };
        keyboardCamera.Target = keyboardTexture;
        keyboardCamera.SceneObject.SetActive(true);
        keyboardFakeInput?.Value = "";
        keyboardFakeInput?.Focus();
        SetWidgetEnabled(false, item);
        SetKeyboardCameraMode(true);
        CreateDecal(item, keyboardTexture, fromDrag, Vector3.Zero, scale: 1f);
    }

    void OnTyped(string text)
    {
        keyboardCameraTextContent?.Value = text;
        OnKeyboardInput?.Invoke();
    }

    void OnTypingEnded(string text)
    {
        if (!IsLive)
            return;

        SetKeyboardCameraMode(false);
        bool isBlank = string.IsNullOrWhiteSpace(text);
        if (!isBlank)
            progression = 1f;
        StartRoutine(FinishTextCR(isBlank));
    }

    IEnumerator<Wait> FinishTextCR(bool isBlank)
    {
        // By then the words have been drawn once more, without the caret.
        yield return Wait.EndOfFrame;
        HideKeyboardCamera();
        if (isBlank && decals.Find(decal => decal.item == keyboardItem) is { } blank)
            RemoveDecal(blank);
    }

    // On demand, so that the preview of this very frame has the key that was just pressed.
    void DrawWords()
    {
        if (keyboardCamera is { SceneObject.ActiveSelf: true, Target: not null })
            keyboardCamera.Render();
    }

    void HideKeyboardCamera() => keyboardCamera?.SceneObject.SetActive(false);

    void DropText()
    {
        HideKeyboardCamera();
        keyboardCamera?.Target = null;
        keyboardTexture?.DestroyNow();
        SetWidgetEnabled(true, keyboardItem);
    }
}

using Game.Economy;
using Game.Toolkit;

namespace Game.Making;

/// <summary>One tool of the fitting: its tile, its view, its objects, and what it does to the cloth.</summary>
public sealed class ToolItem : Item, HasSprite
{
    public required string shortName;
    public Sprite? sprite;

    /// <summary>A disabled camera that only holds the tool's view.</summary>
    public Camera? cam;

    /// <summary>Dragging swings the orbit camera.</summary>
    public bool interactableCam;

    public bool zoomableCam;

    /// <summary>Active only while the tool is selected.</summary>
    public required SceneObject group;

    public bool punchFovOnSelection;

    /// <summary>The pointer pulls the cloth.</summary>
    public bool clothDragging;

    /// <summary>The air moves the cloth, and a touch keeps it awake.</summary>
    public bool inputManipulatesCloth;

    public CameraSettings? defaultCamSettings { get; private set; }

    public string GetShortName() => shortName.ToLowerInvariant();

    public Sprite? GetSprite() => sprite;

    public void CaptureDefaultCamSettings() => defaultCamSettings = cam.Exists() ? CameraBlender.CaptureSettings(cam) : null;

    /// <param name="fromDrag">It was dragged out of the tray, and so is in the player's hand already.</param>
    public void Activate(bool fromDrag)
    {
        group.SetActive(true);
        if (fromDrag)
            group.GetInChildren<DragOnPlane>()?.ForceDrag();
    }
}

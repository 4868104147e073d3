/*
 * Builds a room with a camera, a light, one customer and a button. Open places it in the lasting
 * scene. The turn counter and the current customer live only in variables that the button's action
 * captures, so each tap replaces the customer that the last one left.
 */
namespace Hemline.Scenes;

/// <summary>A customer in the workshop, and a button that calls in the next one.</summary>
public static class Showroom
{
    const float CustomerScale = 6f;

    static readonly string[] Customers = ["poppy", "amara", "yuna", "mateo"];

    /// <summary>It stays whatever scenes come and go.</summary>
    public static void Open() => SceneObject.Build(Build).MoveToScene(World.LastingScene);

    static SceneObject Build()
    {
        SceneObject room = Content.Get<SceneObject>("workshop/room").Clone();
        room.Part("MenuView").Tagged(Camera.MainTag).With(new Camera { FieldOfView = 36f });
        var light = new Light();
        light.Haze = light.Haze.WithAlpha(0.1f);
        new SceneObject("Key light", room.Transform).Add(light).Transform.Rotation = Quaternion.Looking(Light.UsualDirection);

        int turn = 0;
        SceneObject customer = CallIn(turn, room);
        return room.With(NextButton(() =>
        {
            // The old customer goes first, as both would stand at the same desk. The counter is
            // raised before the call, so the log line names the newcomer.
            customer.Destroy();
            customer = CallIn(++turn, room);
            Log.Info($"Called in {Customers[turn % Customers.Length]}");
        }));
    }

    static SceneObject CallIn(int turn, SceneObject room)
    {
        // The remainder starts the round again: turn 4 gives 4 % 4 = 0, which is "poppy".
        string pack = Customers[turn % Customers.Length];
        // Takes the first asset name of the pack as the customer, so the pack must exist and list
        // the customer first.
        SceneObject customer = Content.Get<SceneObject>($"{pack}/{Content.Pack(pack)!.AssetNames[0]}")
            .Clone(room.Part("CustomerDesk").Transform).Scaled(CustomerScale);
        customer.Require<Animator>().Play("IdleWave");
        return customer;
    }

    static SceneObject NextButton(Action action)
    {
        RectTransform canvas = RectTransform.Create("Showroom", null);
        canvas.SceneObject.With(new Canvas(), new CanvasInput());

        RectTransform button = RectTransform.Create("Next", canvas);
        button.Size = new Vector2(250f, 86f);
        button.AnchoredPosition = new Vector2(0f, -410f);
        // The radius is half the height of 86, which makes the ends round.
        button.SceneObject.With(new Image { Color = Color.Hex(0x4FD08A), CornerRadius = 43f }, new Button { Action = action });

        RectTransform label = RectTransform.Create("Label", button);
        label.Size = button.Size;
        label.SceneObject.With(new Text { Value = "NEXT", FontSize = 44f, Bold = true, OutlineColor = Color.Hex(0x1F7A4D) });
        return canvas.SceneObject;
    }
}

using Game.Flow;
using Game.Toolkit;
using Hemline.Scenes;
using ZOL.Txt;

namespace Game.Tests.Flow;

/// <summary>The workshop with no level and no screens, for a test to call customers into.</summary>
sealed class Visit : IDisposable
{
    public const string Request = "A <color=#EE5585>red</color> dress?";

    /// <param name="prepare">Runs before the workshop is loaded.</param>
    public Visit(Action? prepare = null)
    {
        Game.Add(new Save());
        Game.Add(new TextManager { Locales = [TextManager.GlobalLocale] });
        prepare?.Invoke();
        GameScenes.Register();
        World.Load(WorkshopScene.Name);
        Game.Step(2);
    }

    public TestGame Game { get; } = TestGame.Bare();

    public Customers Customers => World.Find<Customers>(includeInactive: true)!;

    public Customer Customer => Customers.currentCustomer!;

    public void Spawn(string name = "poppy", bool vip = false) =>
        Customers.Init(3, name, $"#{Request}", 0, Color.Black, vip, 1f, 1f, 1f, 1f);

    /// <summary>Steps until the customer stands at the desk.</summary>
    public Customer Receive(string name = "poppy", bool vip = false)
    {
        Spawn(name, vip);
        Customers.Play(0f);
        Game.RunUntil(Customer.isWalking);
        Game.RunUntil(Customer.isIdle);
        return Customer;
    }

    public Transform Part(string name) => Customer.SceneObject.Part(name).Transform;

    public float FaceShape(string name)
    {
        var head = Part("Head").Require<SkinnedMeshRenderer>();
        return head.GetBlendShapeWeight(head.SharedMesh!.IndexOfBlendShape(name));
    }

    /// <summary>The value in each of the coming frames.</summary>
    public List<T> Watch<T>(float seconds, Func<T> read)
    {
        List<T> seen = [];
        for (float time = 0f; time < seconds; time += TestEngine.FrameTime)
        {
            Game.Step();
            seen.Add(read());
        }
        return seen;
    }

    public void Dispose() => Game.Dispose();
}

/*
 * Made along with the set itself, not when first asked for.
 */
namespace Hemline.Clients;

public sealed partial class ClientSet
{
    public IHapticsClient Haptics { get; set; } = new RumbleHaptics();
}

/*
 * The dialog picker is made with the set; a host may replace it.
 */
namespace Hemline.Clients;

public sealed partial class ClientSet
{
    public IImagePicker ImagePicker { get; set; } = new DialogImagePicker();
}

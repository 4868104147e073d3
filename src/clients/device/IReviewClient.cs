namespace Hemline.Clients;

/// <summary>Asks the player what they think of the game.</summary>
public interface IReviewClient
{
    void RequestReviewFlow();
}

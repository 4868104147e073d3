namespace Hemline.Clients;

/// <summary>There is no store to leave a review in, so it only says thank you.</summary>
public sealed class LocalReviewClient(ICardTable cards) : IReviewClient
{
    public void RequestReviewFlow() => cards.ThankForReview();
}

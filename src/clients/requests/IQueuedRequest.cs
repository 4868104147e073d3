namespace Hemline.Clients;

/// <summary>What a queue needs of a request, whatever the type of its answer. For the main thread only.</summary>
interface IQueuedRequest
{
    /// <summary>The answer has reached the main thread.</summary>
    bool HasArrived { get; }

    /// <summary>Ends it as cancelled, even if another answer is on its way.</summary>
    void Withdraw();

    /// <summary>Takes an answer that has been given, without waiting for a frame to bring it.</summary>
    void Collect();

    void Deliver();
}

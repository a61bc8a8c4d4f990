using KorvelFramework.Data;

namespace Brindle.Logic.Data
{
    public enum RemoteDataResult
    {
        Success = 0,
        Failed = 1,
        Failed_Attempt = 2,
    }

    /// <summary>A player id and its secret. Its text form never holds the secret.</summary>
    public sealed record PlayerCredential(string PlayerId, string Secret)
    {
        public override string ToString() => "PlayerCredential " + Models.LocalPlayerDataModel.ShortenedID(PlayerId);
    }

    /// <summary>What one call adds to the usual request: headers of our own, and the player it acts for when not the current one.</summary>
    public sealed class RemoteDataRequestOptions
    {
        public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = Array.Empty<KeyValuePair<string, string>>();
        public PlayerCredential ActAs { get; init; }
    }

    /// <summary>The outcome of one player-data web call.</summary>
    public readonly struct RemoteDataResponse
    {
        public RemoteDataResult Result { get; }
        public string JsonData { get; }
        public bool DidConnectToServer { get; }
        public string ErrorMessage { get; }
        public int AttemptNumber { get; }

        /// <summary>What the service said beside a failure, read from its answer's headers; a failed connection is <see cref="PlayerDataProblem.NoConnection"/>.</summary>
        public PlayerDataProblem Problem { get; init; }

        /// <summary>For <see cref="PlayerDataProblem.UnreadableData"/>: the stored models the service could not read, when it named them.</summary>
        public IReadOnlyList<string> UnreadableModels { get; init; }

        /// <summary>A failure the service itself answered, having read the request (its failure envelope): not a fault on the way.</summary>
        public bool IsFailureEnvelope { get; init; }

        /// <summary>A record's credential that the answer handed over in the service's own headers (a successful find); null otherwise.</summary>
        public PlayerCredential FoundCredential { get; init; }

        public RemoteDataResponse(RemoteDataResult result, string jsonData, bool didConnectToServer, string errorMessage, int attemptNumber)
        {
            Result = result;
            JsonData = jsonData;
            DidConnectToServer = didConnectToServer;
            ErrorMessage = errorMessage;
            AttemptNumber = attemptNumber;
        }

        public static RemoteDataResponse CreateFailedResponse(bool didConnectToServer, string errorMessage, int attemptNumber)
            => new RemoteDataResponse(RemoteDataResult.Failed, string.Empty, didConnectToServer, errorMessage, attemptNumber);

        public override string ToString()
            => $"Result: {Result}, DidConnectToServer: {DidConnectToServer}, ErrorMessage: {ErrorMessage}, AttemptNumber: {AttemptNumber}";
    }
}

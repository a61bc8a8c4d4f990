namespace KorvelFramework.Data
{
    public interface IDataModel
    {
        /// <summary>The model's current format version.</summary>
        int Version { get; }
        string DataModelName { get; }
        void Serialise(ISerialiser serialiser);
        void Deserialise(IDeserialiser deserialiser);
    }

    /// <summary>
    /// Base of the persisted models. A model writes the version first, then its fields in a fixed
    /// order; a field added later is appended, the version raised, and the field read only when
    /// <see cref="DeserialisedVersion"/> says the stored data has it.
    /// </summary>
    public abstract class BaseDataModel : IDataModel
    {
        public const string VersionKey = "DataVersion";

        /// <summary>0 until read; then the version the stored data was written at.</summary>
        public int DeserialisedVersion { get; protected set; }

        public abstract int Version { get; }

        public virtual string DataModelName => string.Empty;

        public virtual void Serialise(ISerialiser serialiser)
        {
            serialiser.WriteInt(Version, VersionKey);
        }

        public virtual void Deserialise(IDeserialiser deserialiser)
        {
            DeserialisedVersion = deserialiser.ReadInt(VersionKey);
        }
    }

    /// <summary>Outcome of a player-data save or load.</summary>
    public readonly struct PlayerDataResult
    {
        public bool DidSucceed { get; }

        /// <summary>The failure came from the connection, not from the data.</summary>
        public bool DidHaveConnectionIssues { get; }

        public string ErrorMessage { get; }
        public int AttemptCount { get; }

        /// <summary>What the player-data service said was wrong, beside the failure; <see cref="PlayerDataProblem.None"/> when it said nothing.</summary>
        public PlayerDataProblem Problem { get; init; }

        public PlayerDataResult(bool didSucceed, bool didHaveConnectionIssues, string errorMessage, int attemptCount)
        {
            DidSucceed = didSucceed;
            DidHaveConnectionIssues = didHaveConnectionIssues;
            ErrorMessage = errorMessage;
            AttemptCount = attemptCount;
        }

        public override string ToString() =>
            "PlayerDataResult(DidSucceed: " + DidSucceed + ", DidHaveConnectionIssues: " + DidHaveConnectionIssues +
            ", AttemptCount: " + AttemptCount + ", ErrorMessage: " + (ErrorMessage ?? "null") + ")";
    }
}

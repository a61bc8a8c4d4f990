using Brindle.Logic.Meta;
using KorvelFramework.Data;

namespace Brindle.Logic.Data.Models
{
    /// <summary>Trophies earned per stadium (stadium id N at index N-1) and the highest stadium order unlocked.</summary>
    public class StadiumsDataModel : BaseDataModel
    {
        public const string ModelName = "stadiums";

        public override int Version => 1;
        public override string DataModelName => ModelName;

        public int HighestStadiumOrderUnlocked = 1;
        public int[] EarnedTrophiesForStadiums;

        public StadiumsDataModel()
        {
            EarnedTrophiesForStadiums = new int[stadiumCount() ?? 0];
        }

        public int GetTrophiesForStadium(uint stadiumID) => EarnedTrophiesForStadiums[stadiumID - 1];

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteInt(HighestStadiumOrderUnlocked, "HighestStadiumUnlocked");
            serialiser.WriteIntArray(EarnedTrophiesForStadiums, "EarnedStarsForStadiums");
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            HighestStadiumOrderUnlocked = deserialiser.ReadInt("HighestStadiumUnlocked");
            int[] saved = deserialiser.ReadIntArray("EarnedStarsForStadiums");
            // Without the tables there is nothing to size by; keeping every saved count loses none.
            var counts = new int[stadiumCount() ?? saved.Length];
            Array.Copy(saved, counts, Math.Min(saved.Length, counts.Length));
            EarnedTrophiesForStadiums = counts;
        }

        private static int? stadiumCount() => MetaData.Instance?.AllStadiums?.Count;

        public override string ToString() => string.Format("HighestStadiumUnlocked: {0}, EarnedTrophiesForStadium: {1}",
            HighestStadiumOrderUnlocked, string.Join(",", EarnedTrophiesForStadiums));
    }
}

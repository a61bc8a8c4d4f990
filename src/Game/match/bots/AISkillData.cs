using Brindle.Logic.Online;

namespace Brindle.Logic.Match.Bots
{
    /// <summary>
    /// A bot's weights for each outcome of a ball. Nothing in a match reads these yet; they are kept
    /// with their values so a chance-based bot can be brought back.
    /// </summary>
    public class AISkillData : GameDataItem
    {
        public int Chance_W { get; init; }
        public int Chance_0 { get; init; }
        public int Chance_1 { get; init; }
        public int Chance_2 { get; init; }
        public int Chance_3 { get; init; }
        public int Chance_4 { get; init; }
        public int Chance_6 { get; init; }

        public AISkillData(int id, string name) : base(id, name)
        {
        }

        /// <summary>Only the ID goes on the wire; the other end has the same rows.</summary>
        public byte[] ToBytes()
        {
            var writer = new PayloadWriter(4);
            writer.Put(ID);
            return writer.GetPayload();
        }

        public static AISkillData FromBytes(byte[] bytes)
        {
            var reader = new PayloadReader(bytes ?? throw new ArgumentNullException(nameof(bytes)));
            return AllAISkillData.Data[reader.GetInt()];
        }
    }
}

using KorvelFramework.Data;

namespace Brindle.Logic.Data.SocialData
{
    /// <summary>The friend-challenge wins between the player and one friend.</summary>
    public class TallyData
    {
        public int You { get; set; }
        public int Friend { get; set; }

        public void Deserilaise(IDeserialiser deserialiser)
        {
            You = deserialiser.ReadInt("You");
            Friend = deserialiser.ReadInt("Friend");
        }
    }
}

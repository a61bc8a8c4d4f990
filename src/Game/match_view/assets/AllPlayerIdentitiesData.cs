/*
 * Keeps a player-slot table that its constructor guarantees is not empty, which the lookup relies
 * on because it takes remainders by the table's length.
 */
namespace Brindle.View.Match
{
    /// <summary>The identities of the player slots; a slot beyond the last wraps round to the first.</summary>
    public class AllPlayerIdentitiesData
    {
        public PlayerIdentityData[] AllPlayerIdentities { get; }

        public AllPlayerIdentitiesData(PlayerIdentityData[] allPlayerIdentities)
        {
            if (allPlayerIdentities == null || allPlayerIdentities.Length == 0)
            {
                throw new ArgumentException("AllPlayerIdentitiesData => At least one identity is needed.", nameof(allPlayerIdentities));
            }
            // The array is kept, not copied, so later changes to its elements show here.
            AllPlayerIdentities = allPlayerIdentities;
        }

        public PlayerIdentityData GetPlayerIdentityForIndex(int playerIndex)
        {
            int count = AllPlayerIdentities.Length;
            // C# remainders keep the sign, so count is added before the second one: with two
            // slots, -1 gives -1, then 1, and 2 gives 0.
            return AllPlayerIdentities[((playerIndex % count) + count) % count];
        }
    }
}

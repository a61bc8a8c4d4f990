/*
 * Describes one uniform; its ID comes from the row and is not computed from UniformTier, so both
 * must agree.
 */
namespace Brindle.Logic.Meta.Data.Uniforms
{
    /// <summary>ID is tier × 100 + number within the tier.</summary>
    public class Uniform : IMetaData
    {
        public uint ID { get; }
        public bool UniformActive;
        public uint UniformTier;
        public uint TrophyUnlock;
        public uint CurrencyCost;

        public Uniform(uint id)
        {
            ID = id;
        }
    }
}

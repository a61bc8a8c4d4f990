namespace Brindle.View.Match
{
    /// <summary>The 3D objects of a match. They load only when the human view asks during its own load, never on creation.</summary>
    public class BrindlePlayerScope : BrindleScope
    {
        public const string ScopeName = "BrindlePlayerScope";

        public BrindlePlayerScope() : base(ScopeName)
        {
        }

        public override bool LoadImmediately => false;
    }
}

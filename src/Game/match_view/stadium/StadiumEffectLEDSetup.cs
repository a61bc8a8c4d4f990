using Brindlemoor.Engine;

// The stadium scene stores these fields by these names.
#pragma warning disable IDE1006

namespace Brindle.View.Match.Stadium
{
    /// <summary>What the scoreboard shows for one moment: a tile word, its colours, flames and width.</summary>
    [Serializable]
    public class StadiumEffectLEDSetup
    {
        /// <summary>A tile other than blank is revealed across the board over a second.</summary>
        public int tileID;
        public Color primaryColour;
        public Color textColour;
        public bool doFlames;
        public bool doWideDisplay;
    }
}

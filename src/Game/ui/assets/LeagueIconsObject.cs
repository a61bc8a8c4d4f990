using Brindlemoor.Engine;

namespace Brindle.View.Assets
{
    /// <summary>League pictures by league id: entry 0 is league 1.</summary>
    public class LeagueIconsObject
    {
        private readonly Sprite[] _spritesOrderedByID;

        public LeagueIconsObject(Sprite[] spritesOrderedByID)
        {
            _spritesOrderedByID = spritesOrderedByID ?? Array.Empty<Sprite>();
        }

        public Sprite[] GetData() => _spritesOrderedByID;
    }
}

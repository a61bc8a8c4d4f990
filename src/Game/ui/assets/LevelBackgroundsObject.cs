using Brindlemoor.Engine;

namespace Brindle.View.Assets
{
    /// <summary>Stadium background pictures by stadium id: entry 0 is stadium 1.</summary>
    public class LevelBackgroundsObject
    {
        private readonly Sprite[] _allLevelBackgroundSprites;

        public LevelBackgroundsObject(Sprite[] allLevelBackgroundSprites)
        {
            _allLevelBackgroundSprites = allLevelBackgroundSprites ?? Array.Empty<Sprite>();
        }

        public Sprite[] GetData() => _allLevelBackgroundSprites;
    }
}

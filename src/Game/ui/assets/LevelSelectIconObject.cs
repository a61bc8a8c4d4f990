using Brindlemoor.Engine;

namespace Brindle.View.Assets
{
    /// <summary>Stadium title pictures by stadium id (entry 0 is stadium 1), and the limited-attempt event's title.</summary>
    public class LevelSelectIconObject
    {
        private readonly Sprite[] _allLevelSelectIconSprites;
        private readonly Sprite _limitedAttemptSprite;

        public LevelSelectIconObject(Sprite[] allLevelSelectIconSprites, Sprite limitedAttemptSprite)
        {
            _allLevelSelectIconSprites = allLevelSelectIconSprites ?? Array.Empty<Sprite>();
            _limitedAttemptSprite = limitedAttemptSprite;
        }

        public Sprite[] GetData() => _allLevelSelectIconSprites;

        public Sprite GetLimitedAttemptSpriteData() => _limitedAttemptSprite;
    }
}

using Brindlemoor.Engine;

namespace Brindle.View.Assets
{
    /// <summary>Every country flag; each sprite is named by its country code.</summary>
    public class FlagsIconObject
    {
        private readonly Sprite[] _allFlags;

        public FlagsIconObject(Sprite[] allFlags)
        {
            _allFlags = allFlags ?? Array.Empty<Sprite>();
        }

        public Sprite[] GetData() => _allFlags;
    }
}

using Brindle.Logic.Meta.Data.Boxes;
using Brindlemoor.Engine;

namespace Brindle.View.Assets
{
    /// <summary>The kit-bag pictures, one per box type in the order of its values.</summary>
    public class BagUIIconsObject
    {
        private readonly Sprite[] _enumOrderedBagSprites;

        /// <summary>Shows whoever fills the list which type comes first; nothing reads it.</summary>
        public BoxTypes BoxTypeReference;

        public BagUIIconsObject(Sprite[] enumOrderedBagSprites)
        {
            _enumOrderedBagSprites = enumOrderedBagSprites ?? Array.Empty<Sprite>();
        }

        public Sprite[] GetData() => _enumOrderedBagSprites;
    }
}

/*
 * Keeps the two palettes, replacing a null one with an empty array so that readers can take its
 * length. The getters return the held arrays themselves, so writing to an element changes the
 * palette for later readers.
 */
using Brindlemoor.Engine;

namespace Brindle.View.Assets
{
    /// <summary>The hair and skin colours that a look's colour choices index.</summary>
    public class CharacterColoursCustomisationObject
    {
        private readonly Color[] _hairColours;
        private readonly Color[] _skinColours;

        public CharacterColoursCustomisationObject(Color[] hairColours, Color[] skinColours)
        {
            _hairColours = hairColours ?? Array.Empty<Color>();
            _skinColours = skinColours ?? Array.Empty<Color>();
        }

        public Color[] GetHairData() => _hairColours;

        public Color[] GetSkinData() => _skinColours;
    }
}

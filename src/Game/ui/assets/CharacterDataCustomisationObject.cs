/*
 * Hands out the record it was built with; CharacterData is a class, so a change made through
 * GetData is seen by later readers.
 */
namespace Brindle.View.Assets
{
    /// <summary>One character's presentation record.</summary>
    public class CharacterDataCustomisationObject
    {
        private readonly CharacterData _characterData;

        public CharacterDataCustomisationObject(CharacterData characterData)
        {
            _characterData = characterData;
        }

        public CharacterData GetData() => _characterData;
    }
}

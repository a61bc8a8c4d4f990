using System.Numerics;
using Brindle.Logic.Data.Models;
using Brindlemoor.Engine;

namespace Brindle.View.Assets
{
    /// <summary>How one character is presented and where it stands at the crease.</summary>
    [Serializable]
    public class CharacterData
    {
        public CharacterType ThisCharacterType;

        /// <summary>Added to the batter's crease position.</summary>
        public Vector3 CharacterCreaseOffset;

        /// <summary>The batter's turn at the crease, as Euler angles in degrees.</summary>
        public Vector3 CharacterCreaseRotation;
        public string CharacterName;
        public string CharacterDescription;
        public Sprite CharacterAvatar;

        /// <summary>Trophies the player needs before the character can be chosen.</summary>
        public int RequiredTrophiesForUnlock;
    }
}

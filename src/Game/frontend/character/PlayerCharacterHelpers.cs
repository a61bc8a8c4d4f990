using Brindle.Logic.Data.Models;
using Davi.General;
using Keys = Brindle.Generated._Assets._Game._Batter;

namespace Brindle.View.FrontEnd
{
    /// <summary>
    /// Turns a character type into an asset key by using its number, less one, as the value of one
    /// of two generated enums.
    /// </summary>
    public static class PlayerCharacterHelpers
    {
        /// <summary>The batter template of a character type (1 to 6), bare-headed or in its helmet.</summary>
        public static object GetTemplateKeyFromCharacterType(CharacterType characterType, bool getNonHelmetVersion)
        {
            int index = (int)characterType - 1;
            if (index < 0 || index > (int)Keys.Characters.Batter_LimitedAttempt)
            {
                throw new ArgumentOutOfRangeException(nameof(characterType), characterType, "A batter template exists only for character types 1 to 6.");
            }
            // Type 1 becomes value 0 in either enum, so both must list the batters in the same
            // order. Boxing keeps the enum's type, which alone tells a bare-headed key from a
            // helmeted one of equal value.
            object key = getNonHelmetVersion ? (Keys.Characters_NoHelmet)index : (Keys.Characters)index;
            Log.Info("PlayerCharacterHelpers.GetTemplateKeyFromCharacterType => Character type: " + characterType + ", key: " + key.GetType().Name + "." + key, "", true);
            return key;
        }
    }
}

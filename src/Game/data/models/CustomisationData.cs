/*
 * Keeps a batter's look and carries it to and from bytes. The colour arrays hold one entry per
 * character, found at the character's number minus 1, so switching character brings back the
 * colours last chosen for it. The update methods change the instance first and then raise the
 * class-wide event with it, so listeners see the new state. ToBytes and FromBytes must keep the
 * same field order: character, uniform, skins, hairs.
 */
using Brindle.Logic.Online;

namespace Brindle.Logic.Data.Models
{
    /// <summary>
    /// The numbers are sent as two bytes and also pick the colour slot, so renumbering breaks both.
    /// </summary>
    public enum CharacterType : ushort
    {
        Character1 = 1,
        Character2 = 2,
        Character3 = 3,
        Character4 = 4,
        Character5 = 5,
        Character_LimitedAttempt = 6,
    }

    /// <summary>
    /// The look of a batter: character, uniform and a skin and hair colour per character. Travels to
    /// other players as 46 little-endian bytes.
    /// </summary>
    public class CustomisationData : IEquatable<CustomisationData>
    {
        public const int NumberOfColourSlots = 5;
        /// <summary>
        /// 2 for the character, 4 for the uniform and 5 * 4 * 2 = 40 for the colours; change it
        /// together with ToBytes and FromBytes.
        /// </summary>
        public const int ByteSize = 2 + 4 + NumberOfColourSlots * 4 * 2;

        /// <summary>
        /// Static, so a listener stays referenced until it unsubscribes or ResetEvents runs; it
        /// also fires when the new value equals the old.
        /// </summary>
        public static event Action<CustomisationData> UpdatedCustomisationData;

        internal static void ResetEvents() => UpdatedCustomisationData = null;

        /// <summary>
        /// Per instance, not static, because the constructor exposes these very arrays and the
        /// update methods write into them; shared ones would change every default look.
        /// </summary>
        private readonly int[] _defaultSkinIndicies = { 0, 2, 1, 3, 0 };
        private readonly int[] _defaultHairIndicies = { 0, 3, 1, 3, 0 };

        public CharacterType Character { get; private set; }
        public int UniformID { get; private set; }
        public int[] SkinColourIndicies { get; }
        public int[] HairColourIndicies { get; }

        public CustomisationData(CharacterType character, int uniformID)
        {
            Character = character;
            UniformID = uniformID;
            SkinColourIndicies = _defaultSkinIndicies;
            HairColourIndicies = _defaultHairIndicies;
        }

        public CustomisationData(CharacterType character, int uniformID, int skinIndex, int hairIndex)
        {
            Character = character;
            UniformID = uniformID;
            SkinColourIndicies = Enumerable.Repeat(skinIndex, NumberOfColourSlots).ToArray();
            HairColourIndicies = Enumerable.Repeat(hairIndex, NumberOfColourSlots).ToArray();
        }

        /// <summary>
        /// The arrays are kept, not copied: a later colour update writes into the caller's own.
        /// </summary>
        public CustomisationData(CharacterType character, int uniformID, int[] skinIndicies, int[] hairIndicies)
        {
            Character = character;
            UniformID = uniformID;
            SkinColourIndicies = skinIndicies;
            HairColourIndicies = hairIndicies;
        }

        public int GetCurrentCharacterSkin() => slot(SkinColourIndicies);
        public int GetCurrentCharacterHair() => slot(HairColourIndicies);

        // The event's batter has no colour slot of its own: it wears the first colours.
        private int slot(int[] values)
        {
            // Character3 gives index 2; Character_LimitedAttempt gives 5, past five slots, and so
            // the colour index 0, which need not be what slot 0 holds.
            int index = (int)Character - 1;
            return values != null && index >= 0 && index < values.Length ? values[index] : 0;
        }

        public void UpdateCharacter(CharacterType character)
        {
            Character = character;
            UpdatedCustomisationData?.Invoke(this);
        }

        public void UpdateUniform(int uniformID)
        {
            UniformID = uniformID;
            UpdatedCustomisationData?.Invoke(this);
        }

        /// <summary>
        /// Needs a current character that has a slot, Character1 to Character5 with five-entry
        /// arrays.
        /// </summary>
        public void UpdateSkinForCharacter(int skinIndex)
        {
            SkinColourIndicies[(int)Character - 1] = skinIndex;
            UpdatedCustomisationData?.Invoke(this);
        }

        public void UpdateHairForCharacter(int hairIndex)
        {
            HairColourIndicies[(int)Character - 1] = hairIndex;
            UpdatedCustomisationData?.Invoke(this);
        }

        public byte[] ToBytes()
        {
            var writer = new PayloadWriter(ByteSize);
            writer.Put((ushort)Character);
            writer.Put(UniformID);
            for (int i = 0; i < NumberOfColourSlots; i++) writer.Put(entry(SkinColourIndicies, i));
            for (int i = 0; i < NumberOfColourSlots; i++) writer.Put(entry(HairColourIndicies, i));
            return writer.GetPayload();
        }

        public static CustomisationData FromBytes(byte[] bytes)
        {
            var reader = new PayloadReader(bytes);
            var character = (CharacterType)reader.GetUShort();
            // A look from another player names one of the five colour-slotted characters, or the event's
            // batter that a limited-attempt match sends; anything else would fail later, wherever the look is drawn.
            if (character < CharacterType.Character1 || character > CharacterType.Character_LimitedAttempt)
            {
                throw new PayloadReadException("A look names no playable character: " + (ushort)character);
            }
            int uniform = reader.GetInt();
            var skins = new int[NumberOfColourSlots];
            for (int i = 0; i < NumberOfColourSlots; i++) skins[i] = reader.GetInt();
            var hairs = new int[NumberOfColourSlots];
            for (int i = 0; i < NumberOfColourSlots; i++) hairs[i] = reader.GetInt();
            return new CustomisationData(character, uniform, skins, hairs);
        }

        /// <summary>
        /// Fills the fixed layout whatever the array's length: with three entries, slots 3 and 4
        /// are sent as 0, and null sends five zeros.
        /// </summary>
        private static int entry(int[] values, int index) => values != null && index < values.Length ? values[index] : 0;

        // Two looks are the same look when they show the same character.
        public bool Equals(CustomisationData other) => other is not null && (ReferenceEquals(this, other) || Character == other.Character);
        public override bool Equals(object obj) => obj is CustomisationData other && Equals(other);
        /// <summary>
        /// Uses Character alone to agree with Equals. Character can change, so do not update a look
        /// while it is a key in a hash table.
        /// </summary>
        public override int GetHashCode() => (int)Character + 224382000;

        public static bool operator ==(CustomisationData a, CustomisationData b) => a is null ? b is null : a.Equals(b);
        public static bool operator !=(CustomisationData a, CustomisationData b) => !(a == b);

        public override string ToString() => "Character: " + Character;
    }
}

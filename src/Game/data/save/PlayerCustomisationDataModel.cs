/*
 * Holds how the player looks and which characters and uniforms they have, as one model of the
 * remote store. Each new model subscribes to the static look-changed event, and from then on a
 * change of look is copied into the model and reported to analytics. A model that the store has
 * replaced unsubscribes when the next change reaches it. Uniform tiers open either by buying a
 * uniform or by reaching a trophy count, and both raise the same highest-tier number. Nothing here
 * starts a save, so changes wait for whoever saves the store.
 */
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using KorvelFramework.Data;

namespace Brindle.Logic.Data.Models
{
    /// <summary>A character the player has, with the skin and hair chosen for it.</summary>
    public class UnlockedCharacter
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public CharacterType CharacterType;
        public int SkinColourID;
        public int HairColourID;

        public UnlockedCharacter()
        {
        }

        public UnlockedCharacter(CharacterType type, int skinID, int hairID)
        {
            MergeOldData(type, skinID, hairID);
        }

        /// <summary>
        /// Overwrites all three values; nothing of the previous ones is kept.
        /// </summary>
        public void MergeOldData(CharacterType type, int skinID, int hairID)
        {
            CharacterType = type;
            SkinColourID = skinID;
            HairColourID = hairID;
        }

        public void Serialise(ISerialiser serialiser)
        {
            serialiser.WriteUInt((uint)CharacterType, "CharacterID");
            serialiser.WriteInt(SkinColourID, "SkinColourID");
            serialiser.WriteInt(HairColourID, "HairColourID");
        }

        /// <summary>
        /// Reads the fields in the order Serialise writes them; the two must change together.
        /// </summary>
        public static UnlockedCharacter Read(IDeserialiser deserialiser)
        {
            var character = (CharacterType)deserialiser.ReadUInt("CharacterID");
            int skin = deserialiser.ReadInt("SkinColourID");
            int hair = deserialiser.ReadInt("HairColourID");
            return new UnlockedCharacter(character, skin, hair);
        }
    }

    /// <summary>Random looks: a new player's starting uniform and the looks of bots.</summary>
    public static class CustomisationDataHelper
    {
        private static readonly int[] StartingUniforms = { 102, 103, 104, 105 };

        /// <summary>
        /// Passing the array's length relies on NextInt leaving out its upper bound; the same
        /// reading gives bots uniforms 101 to 105 and colours 0 to 4.
        /// </summary>
        public static int GetRandomStartingUniformID() => StartingUniforms[Davi.General.Random.NextInt(0, StartingUniforms.Length)];

        public static CustomisationData GetRandomCustomisationDataForBot() => new CustomisationData(
            CharacterType.Character1,
            Davi.General.Random.NextInt(101, 106),
            Davi.General.Random.NextInt(0, 5),
            Davi.General.Random.NextInt(0, 5));
    }

    /// <summary>
    /// The chosen character and uniform, the unlocked characters with their colours, the bought
    /// uniforms, the highest uniform tier unlocked and the kit button's new-item marker.
    /// </summary>
    public class PlayerCustomisationDataModel : BaseDataModel
    {
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        public const string ModelName = "playercustomisation";

        public override int Version => 1;
        public override string DataModelName => ModelName;

        /// <summary>
        /// Both arrays are indexed by the character's number less one, so character number 2 starts
        /// with skin 2 and hair 3. A further character needs an entry in each.
        /// </summary>
        public readonly int[] DefaultSkinIndicies = { 0, 2, 1, 3, 0 };
        public readonly int[] DefaultHairIndicies = { 0, 3, 1, 3, 0 };

        public CharacterType CharacterType { get; set; } = CharacterType.Character1;
        public int UniformID { get; set; }
        public List<UnlockedCharacter> UnlockedCharacters { get; } = new List<UnlockedCharacter>();
        public List<int> PurchasedUniformIDs { get; } = new List<int>();
        /// <summary>
        /// Kept one above the highest tier opened by a purchase or by trophies: opening tier 3
        /// stores 4. The starting 2 therefore means that tier 1 is open.
        /// </summary>
        public int HighestUniformTierUnlocked { get; set; } = 2;
        public bool ShowIndicator { get; private set; }

        public PlayerCustomisationDataModel()
        {
            // The static event keeps a reference to this model, so it stays alive and keeps
            // listening until onLookUpdated removes it. That holds for every model built,
            // including the example one.
            CustomisationData.UpdatedCustomisationData += onLookUpdated;
            // A new player has the first character from the start; Deserialise clears this entry
            // before it fills the list from the save.
            UnlockedCharacters.Add(new UnlockedCharacter(CharacterType.Character1, DefaultSkinIndicies[0], DefaultHairIndicies[0]));
            UniformID = CustomisationDataHelper.GetRandomStartingUniformID();
        }

        public CustomisationData GetCustomisationData()
        {
            // Copies, so that filling in the player's colours leaves the defaults unchanged.
            int[] skins = (int[])DefaultSkinIndicies.Clone();
            int[] hairs = (int[])DefaultHairIndicies.Clone();
            for (int i = 0; i < CustomisationData.NumberOfColourSlots; i++)
            {
                // Slot i belongs to character number i + 1. A character that is not unlocked keeps
                // its default colours, and if one were listed twice the first record would count.
                UnlockedCharacter record = UnlockedCharacters.FirstOrDefault(c => (int)c.CharacterType - 1 == i);
                if (record == null) continue;
                skins[i] = record.SkinColourID;
                hairs[i] = record.HairColourID;
            }
            return new CustomisationData(CharacterType, UniformID, skins, hairs);
        }

        public void PurchaseUniform(int uniformID)
        {
            // Added without looking for an earlier purchase or taking any payment; both are up to
            // the caller.
            PurchasedUniformIDs.Add(uniformID);
            uint tier = MetaData.Instance.UniformData[(uint)uniformID].UniformTier;
            // With 2 stored, buying a tier 2 uniform raises it to 3, while a tier 1 uniform leaves
            // it alone, so the number never drops here.
            if (tier >= HighestUniformTierUnlocked) HighestUniformTierUnlocked = (int)tier + 1;
        }

        public bool DoesPlayerOwnUniform(int uniformID) => PurchasedUniformIDs.Contains(uniformID);

        public bool IsUniformTierUnlocked(int tierID)
        {
            var wallet = remotePlayerData.GetDataModel<WalletDataModel>();
            // A missing wallet counts as no trophies, which still opens tiers whose requirement is
            // zero.
            int trophies = wallet == null ? 0 : wallet.Consumables[ConsumableType.Trophies].IntValue;
            // Worked out before the comparison below because the call may itself raise
            // HighestUniformTierUnlocked; asking about a tier can thus change the model.
            bool byTrophies = IsTierCurrentlyUnlockedBecauseOfTrophies(tierID, trophies);
            return HighestUniformTierUnlocked >= tierID + 1 || byTrophies;
        }

        public bool IsTierCurrentlyUnlockedBecauseOfTrophies(int tierID, int currentTrophyCount)
        {
            // The first uniform found in the tier sets the trophy count for the whole tier. A tier
            // without uniforms, or metadata not yet loaded, counts as locked.
            var uniform = MetaData.Instance?.AllUniforms?.FirstOrDefault(u => u.UniformTier == tierID);
            if (uniform == null) return false;
            if (currentTrophyCount < uniform.TrophyUnlock) return false;
            // Makes the unlock last: once tier 3 is reached the number becomes 4, and
            // IsUniformTierUnlocked keeps answering true for it even if the trophies later fall.
            if (tierID >= HighestUniformTierUnlocked) HighestUniformTierUnlocked = tierID + 1;
            return true;
        }

        public void UnlockCharacterTier(CharacterType characterType)
        {
            // The character's number must be from 1 to 5, or the lookup in the default arrays
            // throws. A character already in the list is added again, so check IsCharacterUnlocked
            // first.
            int position = (int)characterType - 1;
            UnlockedCharacters.Add(new UnlockedCharacter(characterType, DefaultSkinIndicies[position], DefaultHairIndicies[position]));
            TurnOnIndicator();
        }

        public bool IsCharacterUnlocked(CharacterType characterType) => UnlockedCharacters.Any(c => c.CharacterType == characterType);

        public bool isTierPermanentlyUnlocked(int tierID) => HighestUniformTierUnlocked >= tierID;

        public bool DoShowIndicator() => ShowIndicator;
        public void TurnOnIndicator() => ShowIndicator = true;
        public void TurnOffIndicator() => ShowIndicator = false;

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteInt((int)CharacterType, "CharacterID");
            serialiser.WriteInt(UniformID, "UniformID");
            // Each record is passed as its own Serialise method, which the serialiser calls to
            // write that element; Deserialise does the reverse with a callback for each element.
            serialiser.WriteSerializableArray(UnlockedCharacters.Select(c => (Action<ISerialiser>)c.Serialise).ToArray(), "UnlockedCharacters");
            serialiser.WriteIntArray(PurchasedUniformIDs.ToArray(), "PurchasedUniformsIDs");
            serialiser.WriteInt(HighestUniformTierUnlocked, "HighestUniformTierUnlocked");
            serialiser.WriteBool(ShowIndicator, "ShowIndicator");
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            CharacterType = (CharacterType)deserialiser.ReadInt("CharacterID");
            UniformID = deserialiser.ReadInt("UniformID");
            // The lists are filled in place and already hold the constructor's first character, or
            // earlier data on a second load, so they are emptied before reading.
            UnlockedCharacters.Clear();
            deserialiser.ReadDeserialisableArray(record => UnlockedCharacters.Add(UnlockedCharacter.Read(record)), "UnlockedCharacters");
            PurchasedUniformIDs.Clear();
            PurchasedUniformIDs.AddRange(deserialiser.ReadIntArray("PurchasedUniformsIDs"));
            HighestUniformTierUnlocked = deserialiser.ReadInt("HighestUniformTierUnlocked");
            ShowIndicator = deserialiser.ReadBool("ShowIndicator");
        }

        // Every look change lands in the player's model. A model the remote store has since replaced
        // leaves the event, so old copies neither take the change nor report it again.
        private void onLookUpdated(CustomisationData look)
        {
            BaseSavePlayerData store = remotePlayerData;
            // Leaves the event only when the store holds a different model of this type. While the
            // store has none yet, this model still takes the change. Unsubscribing during the
            // event is fine, as the running call works through its own fixed list of handlers.
            if (store != null && store.HasDateModel(typeof(PlayerCustomisationDataModel)) &&
                !ReferenceEquals(store.GetDataModel<PlayerCustomisationDataModel>(), this))
            {
                CustomisationData.UpdatedCustomisationData -= onLookUpdated;
                return;
            }
            CharacterType = look.Character;
            UniformID = look.UniformID;
            foreach (UnlockedCharacter record in UnlockedCharacters)
            {
                // The look carries colours for every slot, but only unlocked characters have a
                // record to take them. A record whose number lies outside the slots keeps its
                // colours.
                int position = (int)record.CharacterType - 1;
                if (position < 0 || position >= look.SkinColourIndicies.Length) continue;
                record.SkinColourID = look.SkinColourIndicies[position];
                record.HairColourID = look.HairColourIndicies[position];
            }
            PlayerDataSettings.Analytics.LogCharacterCustomised((int)look.Character, look.GetCurrentCharacterHair(), look.GetCurrentCharacterSkin());
        }

        public override string ToString() => string.Format("CharacterType: {0}, UnifromID: {1}, UnlockedCharacterIDs: {2}, PurchasedUniformIDs: {3}, HighestUniformTierUnlocked: {4}",
            CharacterType, UniformID, string.Join(",", UnlockedCharacters.Select(c => c.CharacterType)), string.Join(",", PurchasedUniformIDs), HighestUniformTierUnlocked);

        public static PlayerCustomisationDataModel CreateExampleDataModel()
        {
            // The constructor has already added the first character and picked a random uniform,
            // so the uniform is overridden here and the list cleared below to make the example the
            // same each time.
            var model = new PlayerCustomisationDataModel { CharacterType = CharacterType.Character2, UniformID = 3, HighestUniformTierUnlocked = 2 };
            model.UnlockedCharacters.Clear();
            model.UnlockedCharacters.Add(new UnlockedCharacter(CharacterType.Character1, 1, 2));
            model.UnlockedCharacters.Add(new UnlockedCharacter(CharacterType.Character2, 2, 3));
            model.PurchasedUniformIDs.AddRange(new[] { 2, 3, 4 });
            return model;
        }
    }
}

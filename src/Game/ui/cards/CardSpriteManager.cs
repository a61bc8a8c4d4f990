/*
 * Fills three sprite dictionaries, one keyed by card visual and two by rarity, which callers read
 * through read-only properties. LoadCardSprites is a coroutine that takes the groups one after
 * another: loadGroup waits for a group, then passes it to fill, which adds each asset to the
 * scope's Assets and stores its sprite. Until its group has arrived a dictionary is empty, so
 * indexing it throws KeyNotFoundException.
 */
using System.Collections;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Assets;
using Brindlemoor.Engine;
using Davi.Assets;
using Davi.Scopes;
using CardSprites = Brindle.Generated._Assets._Miscellaneous._CardSprites;

namespace Brindle.View.Cards
{
    /// <summary>The card pictures and the two sets of rarity borders, loaded once and kept for the run.</summary>
    public class CardSpriteManager : Scope
    {
        public const string ScopeName = "Card Sprite Manager";

        private readonly Dictionary<CardSprites.CollectedCardVisual, Sprite> _collectedCardVisuals = new Dictionary<CardSprites.CollectedCardVisual, Sprite>();
        private readonly Dictionary<CardRarity, Sprite> _collectedCardBorders = new Dictionary<CardRarity, Sprite>();
        private readonly Dictionary<CardRarity, Sprite> _gameCardBorders = new Dictionary<CardRarity, Sprite>();

        public CardSpriteManager(IAssetManager assetManager) : base(assetManager, ScopeName)
        {
        }

        public IReadOnlyDictionary<CardSprites.CollectedCardVisual, Sprite> CollectedCardVisuals => _collectedCardVisuals;
        public IReadOnlyDictionary<CardRarity, Sprite> CollectedCardBorders => _collectedCardBorders;
        public IReadOnlyDictionary<CardRarity, Sprite> GameCardBorders => _gameCardBorders;

        public IEnumerator LoadCardSprites()
        {
            yield return loadGroup<CardSprites.CollectedCardVisual>(sprites => fill(sprites, _collectedCardVisuals, key => key));
            // The border key's number becomes the rarity, so both border enums must number their
            // members as CardRarity does; a mismatch still compiles and files a border under
            // another rarity.
            yield return loadGroup<CardSprites.BordersStandard>(sprites => fill(sprites, _collectedCardBorders, key => (CardRarity)(int)key));
            yield return loadGroup<CardSprites.BordersGame>(sprites => fill(sprites, _gameCardBorders, key => (CardRarity)(int)key));
        }

        private IEnumerator loadGroup<TKey>(Action<Dictionary<TKey, CardSpritesObject>> arrived) where TKey : struct, Enum
        {
            var load = AssetManager.LoadGroupAsync<TKey, CardSpritesObject>(this);
            // A load already marked deleted is not waited for, but its Value is still read.
            if (!load.IsDeleted) yield return load;
            arrived(load.Value);
        }

        private void fill<TKey, TEntry>(Dictionary<TKey, CardSpritesObject> loaded, Dictionary<TEntry, Sprite> into, Func<TKey, TEntry> entryOf)
            where TKey : struct, Enum
        {
            foreach (var (key, asset) in loaded)
            {
                // A key without an asset gets no entry, so indexing it later throws instead of
                // giving null.
                if (asset == null) continue;
                Assets.Add(key, asset);
                into[entryOf(key)] = asset.GetData();
            }
        }
    }
}

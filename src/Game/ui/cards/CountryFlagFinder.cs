/*
 * Loads one list of flag sprites and looks them up by sprite name, which serves as the country
 * code. LoadCountryFlags is a coroutine that must finish before lookups can succeed; until then
 * the dictionary is empty and GetFlagForCountryCode returns null even for the fallback code.
 */
using System.Collections;
using Brindle.View.Assets;
using Brindlemoor.Engine;
using Davi.Assets;
using Davi.General;
using Davi.Scopes;
using FlagKeys = Brindle.Generated._Assets._Menus._PlayerProfile.Flags;

namespace Brindle.View.Cards
{
    /// <summary>The flag of each country code, from the one flag list; "IN" stands in for a code without one.</summary>
    public class CountryFlagFinder : Scope
    {
        public const string ScopeName = "Country Flag Finder";
        public const string FallbackCountryCode = "IN";

        private Dictionary<string, Sprite> _flagDictionary = new Dictionary<string, Sprite>(StringComparer.Ordinal);

        public CountryFlagFinder(IAssetManager assetManager) : base(assetManager, ScopeName)
        {
        }

        /// <summary>Fails on two flags with one name: which of them a code meant could not be told.</summary>
        public IEnumerator LoadCountryFlags()
        {
            var load = AssetManager.LoadAsync<FlagsIconObject>(FlagKeys.FlagIcons, this);
            if (!load.IsDeleted) yield return load;
            var icons = load.Value;
            if (icons == null)
            {
                // A missing list is logged and ends the load without an exception, leaving the
                // earlier dictionary in place.
                Log.Error("CountryFlagFinder.LoadCountryFlags => No flag list at " + FlagKeys.FlagIcons + ".", "");
                yield break;
            }
            Assets.Add(FlagKeys.FlagIcons, icons);
            // Built aside and assigned only after the loop, so a duplicate name that throws
            // halfway leaves the previous dictionary untouched.
            var flags = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            foreach (var sprite in icons.GetData())
            {
                if (sprite == null) continue;
                if (!flags.TryAdd(sprite.Name, sprite))
                {
                    throw new InvalidDataException("CountryFlagFinder.LoadCountryFlags => Two flags are named '" + sprite.Name + "'.");
                }
            }
            _flagDictionary = flags;
        }

        public Sprite GetFlagForCountryCode(string countryCode)
        {
            // Matching is ordinal and so case-sensitive: "fr" does not find a sprite named "FR"
            // and gets the "IN" flag. The result is null only when that is absent too.
            if (!string.IsNullOrEmpty(countryCode) && _flagDictionary.TryGetValue(countryCode, out var flag)) return flag;
            return _flagDictionary.TryGetValue(FallbackCountryCode, out var fallback) ? fallback : null;
        }

        public IReadOnlyDictionary<string, Sprite> GetFlagDictionary() => _flagDictionary;
    }
}

/*
 * Keeps one list layout and returns it by value, so a caller's edits do not reach the stored
 * settings.
 */
namespace Brindle.View.Assets
{
    public class GamePlayerListSettingsObject
    {
        private readonly GamePlayerListSettings _settings;

        public GamePlayerListSettingsObject(GamePlayerListSettings settings)
        {
            _settings = settings;
        }

        public GamePlayerListSettings GetData() => _settings;
    }
}

using Davi.Scopes;
using AudioKey = Brindle.Generated._Assets.Audio;

namespace Brindle.View.Widgets
{
    /// <summary>The interface click every button press plays once, held by the pressing view's section.</summary>
    public static class ButtonSound
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Sounds.AudioManager audioManager => GameGlobals.Required.AudioManager; // made by the view locator at start-up

        /// <summary>Silent before the audio manager exists or without a scope to hold the clip.</summary>
        public static void Play(Scope scope)
        {
            if (scope == null || scope.IsDeleted) return;
            audioManager.PlayOneShotAudioAsync(AudioKey.button, scope);
        }
    }
}

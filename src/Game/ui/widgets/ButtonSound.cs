using Davi.Scopes;
using AudioKey = Brindle.Generated._Assets.Audio;

namespace Brindle.View.Widgets
{
    /// <summary>The interface click every button press plays once, held by the pressing view's section.</summary>
    public static class ButtonSound
    {
        /// <summary>Silent before the audio manager exists or without a scope to hold the clip.</summary>
        public static void Play(Scope scope)
        {
            if (scope == null || scope.IsDeleted) return;
            GameGlobals.AudioManager?.PlayOneShotAudioAsync(AudioKey.button, scope);
        }
    }
}

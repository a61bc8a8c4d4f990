using Brindle.Logic;
using Brindle.View.Sections;

namespace Brindle.View.Screens
{
    /// <summary>
    /// Stands in for the gameplay view until the match controller replaces it. It is only a corner
    /// tag, so the stadium shows through; the match view and the pre-over screens take the loading
    /// screen down, not this.
    /// </summary>
    public class GameplayPlaceholderScreenView : PlaceholderScreenView<GameSection>, IGameplayScreenView
    {
        public GameplayPlaceholderScreenView(GameSection section, object templateKey)
            : base(section, nameof(GameScreenType.Gameplay), templateKey)
        {
        }
    }
}

using Brindle.View.Screens;
using Brindlemoor.Engine;

namespace Brindle.Logic.Screens.FrontEnd.LevelSelect
{
    /// <summary>
    /// The stadium select's shared state: a queued unlock reveal, and the stadium pictures the
    /// screen loads for itself and the lobby (index = stadium id - 1).
    /// </summary>
    public class LevelSelectScreenModel : EmptyScreenModel
    {
        public bool IsLevelUnlocked { get; private set; }

        /// <summary>The order of the stadium to reveal.</summary>
        public int LevelUnlockedID { get; private set; }

        public Sprite[] LevelTitleSprites { get; set; } = Array.Empty<Sprite>();
        public Sprite[] LevelBackgroundSprites { get; set; } = Array.Empty<Sprite>();
        public Sprite LimitedAttemptLevelSprite { get; set; }

        public event Action OnEndOfStadeiumReveal;

        public void SetupStadiumReveal(int levelId)
        {
            IsLevelUnlocked = true;
            LevelUnlockedID = levelId;
        }

        public void EndStadiumReveal()
        {
            OnEndOfStadeiumReveal?.Invoke();
            IsLevelUnlocked = false;
        }
    }
}

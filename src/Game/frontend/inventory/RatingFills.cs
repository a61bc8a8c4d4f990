using Brindlemoor.Engine;

namespace Brindle.View.Screens.FrontEnd.Inventory
{
    /// <summary>One level's five rating bars on a detail panel: spin, fast, swing, slow and medium.</summary>
    public sealed class RatingFills
    {
        private readonly Image _spin;
        private readonly Image _fast;
        private readonly Image _swing;
        private readonly Image _slow;
        private readonly Image _medium;

        public RatingFills(Image spin, Image fast, Image swing, Image slow, Image medium)
        {
            _spin = spin;
            _fast = fast;
            _swing = swing;
            _slow = slow;
            _medium = medium;
        }

        /// <summary>Spin is the finger-spin rating and swing the in-swing one.</summary>
        public void Show(CardLevelStats level)
        {
            _fast.FillAmount = level.Fast / 100f;
            _medium.FillAmount = level.Medium / 100f;
            _slow.FillAmount = level.Slow / 100f;
            _spin.FillAmount = level.FingerSpin / 100f;
            _swing.FillAmount = level.InSwing / 100f;
        }

        public void Clear()
        {
            foreach (var fill in new[] { _spin, _fast, _swing, _slow, _medium }) fill.FillAmount = 0f;
        }
    }
}

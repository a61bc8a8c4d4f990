using System.Globalization;
using System.Numerics;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Input = Brindlemoor.Engine.Input;

namespace Brindle.View.Match
{
    /// <summary>The touches of the current frame and the screen they fall on.</summary>
    public interface ITouchSource
    {
        int TouchCount { get; }
        Touch GetTouch(int index);
        int ScreenWidth { get; }
    }

    /// <summary>The engine's own touches. A mouse press already arrives there as a touch.</summary>
    public sealed class EngineTouchSource : ITouchSource
    {
        public static readonly EngineTouchSource Instance = new EngineTouchSource();

        public int TouchCount => Input.TouchCount;
        public Touch GetTouch(int index) => Input.GetTouch(index);
        public int ScreenWidth => Screen.Width;
    }

    /// <summary>A tap on the left or right half of the screen swings at the ball, while enabled.</summary>
    public class PlayerGameInput : Service
    {
        public const string DefaultName = "PlayerGameInput";

        public event Action HitBallLeft;
        public event Action HitBallRight;

        public bool IsEnabled { get; set; }

        private readonly ITouchSource _touches;

        public PlayerGameInput() : this(EngineTouchSource.Instance)
        {
        }

        public PlayerGameInput(ITouchSource touches) : base(DefaultName)
        {
            _touches = touches ?? throw new ArgumentNullException(nameof(touches));
        }

        public void SetEnabled(bool enabled) => IsEnabled = enabled;

        public override void Update()
        {
            base.Update();
            if (!IsEnabled || _touches.TouchCount == 0) return;
            // Only the newest touch counts, and only in the frame it began.
            var touch = _touches.GetTouch(_touches.TouchCount - 1);
            if (touch.Phase == TouchPhase.Began) handleInput(touch.Position);
        }

        private void handleInput(Vector2 position)
        {
            Log.Info("Handle input " + string.Format(CultureInfo.InvariantCulture, "({0:0.00}, {1:0.00})", position.X, position.Y));
            if (position.X < _touches.ScreenWidth / 2f) HitBallLeft?.Invoke();
            else HitBallRight?.Invoke();
        }
    }
}

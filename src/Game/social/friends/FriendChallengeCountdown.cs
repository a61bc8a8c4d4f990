using System.Collections;
using Brindlemoor.Platform.Time;
using Brindlemoor.Engine;

namespace Brindle.View.Social
{
    /// <summary>
    /// The seconds a challenge has left, for both sides: the text shows them rounded with digit grouping, the
    /// analytics take them truncated. Ends at the expiry at 0.
    /// </summary>
    public sealed class FriendChallengeCountdown
    {
        private readonly Text _text;

        public FriendChallengeCountdown(Text text)
        {
            _text = text;
        }

        /// <summary>Whole seconds left, truncated; 0 once the expiry has passed.</summary>
        public int SecondsRemaining { get; private set; }

        public IEnumerator Run(DateTime expiryUTC)
        {
            while (true)
            {
                double left = (expiryUTC - Clock.UtcNow).TotalSeconds;
                if (left <= 0d) break;
                _text.Value = Math.Round(left).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
                SecondsRemaining = (int)left;
                yield return null;
            }
            _text.Value = "0";
            SecondsRemaining = 0;
        }
    }
}

#if BRINDLE_DEVELOPMENT
using Brindlemoor.Engine;

namespace Brindle.View.Dev
{
    /// <summary>A choice among texts, shown as the chosen one between a previous and a next button.</summary>
    public sealed class DevSelector
    {
        public DevSelector(IEnumerable<string> options)
        {
            Options = options.ToList();
        }

        public IReadOnlyList<string> Options { get; }
        public int Index { get; set; }
        public string Value => Options.Count == 0 ? string.Empty : Options[Index];

        /// <summary>Draws the selector across the rectangle; the buttons step round the options.</summary>
        public void Draw(RectF rect)
        {
            float button = Math.Min(rect.Height * 1.2f, rect.Width / 4);
            if (ImmediateGui.Button(new RectF(rect.X, rect.Y, button, rect.Height), "<") && Options.Count > 0) Index = (Index + Options.Count - 1) % Options.Count;
            ImmediateGui.Label(new RectF(rect.X + button, rect.Y, rect.Width - 2 * button, rect.Height), Value);
            if (ImmediateGui.Button(new RectF(rect.XMax - button, rect.Y, button, rect.Height), ">") && Options.Count > 0) Index = (Index + 1) % Options.Count;
        }
    }
}
#endif

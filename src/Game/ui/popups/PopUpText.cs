/*
 * Writes a label's text, skipping a null label and turning null into empty.
 */
using Brindlemoor.Engine;

namespace Brindle.View.PopUps
{
    internal static class PopUpText
    {
        public static void Set(Text text, string value)
        {
            if (text != null) text.Value = value ?? string.Empty;
        }
    }
}

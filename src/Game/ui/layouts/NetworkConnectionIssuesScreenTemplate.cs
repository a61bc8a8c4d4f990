/*
 * Builds the band that tells the player the connection is down: a fixed line of text on a strip,
 * with no layout component, since nothing on it is meant to be filled in later.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The network-issue strip: a red band under the top bar.</summary>
    public static class NetworkConnectionIssuesScreenTemplate
    {
        public static EngineObject Build()
        {
            var root = UiBuilder.Root("NetworkConnectionIssuesScreen");
            var strip = UiBuilder.Panel("Strip", root, UiPalette.Cost, false);
            UiBuilder.TopStrip(strip.EngineObject, 80f);
            // Y rises upward, so the negative offset drops the band by the top bar's height and
            // leaves that bar uncovered.
            strip.RectTransform.AnchoredPosition = new Vector2(0f, -UiMetrics.TopBarHeight);
            UiBuilder.Label("Message", strip.EngineObject, "No connection. Trying again...", TextStyle.Small);
            return root;
        }
    }
}

namespace Brindlemoor.Engine
{
    /// <summary>Makes a subtree non-interactable, invisible to presses, or faded, at once.</summary>
    public sealed class CanvasGroup : Component
    {
        public float Alpha { get; set; } = 1f;
        public bool Interactable { get; set; } = true;
        public bool BlocksRaycasts { get; set; } = true;
    }
}

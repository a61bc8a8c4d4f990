/*
 * Carries the pointer's state for one event to the handler interfaces; handlers outside the engine
 * assembly can only read it, since the setters are internal.
 */
using System.Numerics;

namespace Brindlemoor.Engine
{
    public sealed class PointerEventData
    {
        public Vector2 Position { get; internal set; }
        public Vector2 PressPosition { get; internal set; }
        /// <summary>Movement since the last frame, screen pixels, y down.</summary>
        public Vector2 Delta { get; internal set; }
        public EngineObject PressedObject { get; internal set; }
        public bool Dragging { get; internal set; }
        public float ScrollDelta { get; internal set; }
    }
}

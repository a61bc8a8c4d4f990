namespace Brindlemoor.Engine
{
    /// <summary>
    /// A strip drawn through a list of objects (the bat trail's bones), head first, facing the camera,
    /// from <see cref="StartWidth"/> and the gradient's start to <see cref="EndWidth"/> and its end.
    /// </summary>
    public sealed class RibbonRenderer : Behaviour
    {
        private Gradient _colorGradient = new Gradient();

        public List<EngineObject> Points { get; set; } = new List<EngineObject>();
        public float StartWidth { get; set; } = 0.1f;
        public float EndWidth { get; set; }

        public Gradient ColorGradient
        {
            get => _colorGradient;
            set => _colorGradient = value ?? new Gradient();
        }

        internal void FillStrip(List<StripPoint> into)
        {
            int live = 0;
            foreach (var p in Points)
            {
                if (p is not null) live++;
            }
            if (live < 2) return;
            int index = 0;
            foreach (var p in Points)
            {
                if (p is null) continue;
                float along = index / (float)(live - 1);
                into.Add(new StripPoint(p.Position, StartWidth + (EndWidth - StartWidth) * along, _colorGradient.Evaluate(along)));
                index++;
            }
        }
    }
}

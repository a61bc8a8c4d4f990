namespace Brindle.View.Layouts
{
    /// <summary>Names the scene object a path-built layout is built over, so every pairing can be checked against its scene.</summary>
    [AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
    public sealed class LayoutOfSceneObjectAttribute : Attribute
    {
        public LayoutOfSceneObjectAttribute(string scene, string path)
        {
            Scene = scene;
            Path = path;
        }

        /// <summary>The registered scene's name.</summary>
        public string Scene { get; }

        /// <summary>The object's path below the scene's root.</summary>
        public string Path { get; }
    }
}

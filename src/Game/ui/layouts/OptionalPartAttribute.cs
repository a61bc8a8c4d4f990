namespace Brindle.View.Layouts
{
    /// <summary>Marks a layout holder's part that some of its templates leave out on purpose.</summary>
    [AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
    public sealed class OptionalPartAttribute : Attribute
    {
    }
}

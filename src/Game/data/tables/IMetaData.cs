namespace Brindle.Logic.Meta
{
    /// <summary>A row of a game table, known by its ID.</summary>
    public interface IMetaData
    {
        uint ID { get; }
    }
}

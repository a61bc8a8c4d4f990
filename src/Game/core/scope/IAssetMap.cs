namespace Davi.Assets
{
    /// <summary>Turns an asset key (a value of one of the generated key enumerations) into its resource path.</summary>
    public interface IAssetMap
    {
        string GetAssetPathFromKey(object assetKey);
    }
}

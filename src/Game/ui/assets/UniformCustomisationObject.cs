/*
 * Holds one uniform's presentation data, fixed at construction, which UniformDataCollectionObject
 * reads through GetData when it searches by id or lists every uniform.
 */
namespace Brindle.View.Assets
{
    /// <summary>One uniform's presentation record.</summary>
    public class UniformCustomisationObject
    {
        private readonly UniformPresentationData _uniformData;

        public UniformCustomisationObject(UniformPresentationData uniformData)
        {
            _uniformData = uniformData;
        }

        public UniformPresentationData GetData() => _uniformData;
    }
}

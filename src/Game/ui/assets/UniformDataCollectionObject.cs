namespace Brindle.View.Assets
{
    /// <summary>Every uniform in table order; an id it does not hold gets the first uniform, never nothing.</summary>
    public class UniformDataCollectionObject
    {
        private readonly UniformCustomisationObject[] _uniformObjects;

        public UniformDataCollectionObject(UniformCustomisationObject[] uniformObjects)
        {
            if (uniformObjects == null || uniformObjects.Length == 0) throw new ArgumentException("The uniform collection needs at least one uniform.", nameof(uniformObjects));
            _uniformObjects = uniformObjects;
        }

        public UniformCustomisationObject[] GetData() => _uniformObjects;

        public UniformPresentationData GetUniformForID(int uniformID)
        {
            foreach (var uniform in _uniformObjects)
            {
                var data = uniform.GetData();
                if (data.UniformID == uniformID) return data;
            }
            return _uniformObjects[0].GetData();
        }

        /// <summary>A new array on each call, in collection order.</summary>
        public UniformPresentationData[] GetAllUniforms()
        {
            var all = new UniformPresentationData[_uniformObjects.Length];
            for (int i = 0; i < all.Length; i++) all[i] = _uniformObjects[i].GetData();
            return all;
        }
    }
}

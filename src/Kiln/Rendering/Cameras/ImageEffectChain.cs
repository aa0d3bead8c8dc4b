namespace Kiln;

/// <summary>Passes a camera's picture through the image effects on its object on the way to its target.</summary>
internal sealed class ImageEffectChain
{
    private readonly List<IImageEffect> _effects = [];

    /// <summary>Finds the enabled effects, and tells whether there are any.</summary>
    public bool Collect(GameObject cameraObject)
    {
        _effects.Clear();
        cameraObject.CollectComponents(_effects);
        _effects.RemoveAll(static effect => effect is not Behaviour { isActiveAndEnabled: true });
        return _effects.Count > 0;
    }

    public void Render(Camera camera, RenderTarget target)
    {
        var picture = RenderTexturePool.Take(target.Width, target.Height);
        var spare = RenderTexturePool.Take(target.Width, target.Height);
        if (camera.clearMode == ClearMode.Nothing)
            target.CopyTo(RenderTarget.Of(picture));

        camera.DrawWorld(RenderTarget.Of(picture));
        for (var i = 0; i < _effects.Count; i++)
        {
            try
            {
                _effects[i].ApplyImageEffect(picture, spare);
                (picture, spare) = (spare, picture);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }

        RenderTarget.Of(picture).CopyTo(target);
        RenderTexturePool.Return(picture);
        RenderTexturePool.Return(spare);
    }
}

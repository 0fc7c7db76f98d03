namespace Bubblefall.Platform;

/// <summary>Remembers the camera view something was last placed on, so it is placed again only when the view moved.</summary>
internal struct CameraMark
{
    Camera _camera;
    float _size, _halfWidth;
    Vec3 _at;

    /// <summary>True (and the new view remembered) when the camera, its height, its width or its position changed.</summary>
    public bool Moved(Camera camera)
    {
        var at = camera.transform.position;
        float halfWidth = camera.HalfWidth;
        if (camera == _camera && camera.orthographicSize == _size && halfWidth == _halfWidth && at.x == _at.x && at.y == _at.y) return false;
        _camera = camera;
        _size = camera.orthographicSize;
        _halfWidth = halfWidth;
        _at = at;
        return true;
    }

    public void Forget() => _camera = null;
}

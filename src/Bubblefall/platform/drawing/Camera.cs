namespace Bubblefall.Platform;

/// <summary>
/// The orthographic camera: it shows <see cref="orthographicSize"/> world units above and below its
/// centre, and as much sideways as the screen's shape allows. It can shake its position.
/// </summary>
public sealed class Camera : Component
{
    float _size = 4.8f;
    Color _background = new(0.1f, 0.12f, 0.2f, 1f);

    // Shake state: an offset around the rest position, re-aimed vibrato times per second.
    float _shakeDuration, _shakeElapsed, _shakeStrength, _shakeRandomness, _shakeRetarget;
    int _shakeVibrato;
    bool _shakeFade;
    Vec3 _shakeOffset, _shakeTarget;
    readonly Random _shakeRandom = new(7);

    public float orthographicSize
    {
        get => _size;
        set { _size = Math.Max(0.01f, value); world?.MarkVisualChange(); }
    }

    public Color backgroundColor
    {
        get => _background;
        set { _background = value; world?.MarkVisualChange(); }
    }

    public bool isShaking => _shakeElapsed < _shakeDuration;

    protected internal override void Awake()
    {
        if (world.mainCamera == null) world.mainCamera = this;
    }

    protected internal override void OnDestroy()
    {
        if (world.mainCamera == this) world.mainCamera = null;
    }

    public float HalfWidth => _size * world.Screen.width / Math.Max(1f, world.Screen.height);

    public Vec3 ScreenToWorldPoint(Vec2 screen)
    {
        var s = world.Screen;
        var c = transform.position;
        float x = c.x + (screen.x / Math.Max(1f, s.width) * 2f - 1f) * HalfWidth;
        float y = c.y + (1f - screen.y / Math.Max(1f, s.height) * 2f) * _size;
        return new Vec3(x, y, 0f);
    }

    public Vec2 WorldToScreenPoint(Vec3 point)
    {
        var s = world.Screen;
        var c = transform.position;
        float x = ((point.x - c.x) / HalfWidth + 1f) / 2f * s.width;
        float y = (1f - (point.y - c.y) / _size) / 2f * s.height;
        return new Vec2(x, y);
    }

    /// <summary>
    /// Shakes the position: offsets up to strength units, re-aimed vibrato times per second, each new aim
    /// turned by up to randomness degrees; with fadeOut the offsets shrink to nothing by the end.
    /// </summary>
    public void ShakePosition(float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        StopShake();
        _shakeDuration = Math.Max(0f, duration);
        _shakeElapsed = 0f;
        _shakeStrength = strength;
        _shakeVibrato = Math.Max(1, vibrato);
        _shakeRandomness = randomness;
        _shakeFade = fadeOut;
        _shakeRetarget = 0f;
        _shakeTarget = Vec3.zero;
        if (isShaking && isActiveAndEnabled) world.RequestFrame();
    }

    public void StopShake()
    {
        if (_shakeOffset != Vec3.zero) transform.localPosition -= _shakeOffset;
        _shakeOffset = Vec3.zero;
        _shakeDuration = _shakeElapsed = 0f;
    }

    protected internal override void LateUpdate()
    {
        if (!isShaking) return;
        if (world.Time.timeScale > 0f) world.RequestFrame();
        float dt = world.Time.deltaTime;
        _shakeElapsed += dt;
        if (_shakeElapsed >= _shakeDuration) { StopShake(); return; }
        _shakeRetarget -= dt;
        if (_shakeRetarget <= 0f)
        {
            _shakeRetarget = 1f / _shakeVibrato;
            float fade = _shakeFade ? 1f - _shakeElapsed / _shakeDuration : 1f;
            float baseAngle = MathF.Atan2(-_shakeTarget.y, -_shakeTarget.x);
            float turn = (float)(_shakeRandom.NextDouble() * 2 - 1) * _shakeRandomness * MathF.PI / 180f;
            float a = _shakeTarget == Vec3.zero ? (float)(_shakeRandom.NextDouble() * MathF.PI * 2) : baseAngle + turn;
            _shakeTarget = new Vec3(MathF.Cos(a), MathF.Sin(a), 0f) * (_shakeStrength * fade);
        }
        // Ease the offset towards its aim so the motion stays smooth.
        var next = _shakeOffset + (_shakeTarget - _shakeOffset) * Math.Min(1f, dt * _shakeVibrato * 2f);
        transform.localPosition += next - _shakeOffset;
        _shakeOffset = next;
    }
}

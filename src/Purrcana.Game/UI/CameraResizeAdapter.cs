using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;

namespace Purrcana.UI;

/// <summary>
/// Fits the world camera to the screen: the visible width is the width boundary. With a height
/// boundary as well, a screen wider than the two boundaries' shape shows the whole height instead,
/// so the boundaries' area is always in view. It fits on its first frame and again whenever the
/// screen changes size (a desktop window can be resized).
/// </summary>
public sealed class CameraResizeAdapter : Component
{
    [SerializeField]
    private Camera? _mainCamera;

    [SerializeField]
    private float _widthBoundary = 10f;

    [SerializeField]
    private float _heightBoundary;

    private (int Width, int Height) _fittedScreen;

    public Camera? MainCameraToFit
    {
        get => _mainCamera;
        set => _mainCamera = value;
    }

    public float WidthBoundary
    {
        get => _widthBoundary;
        set => _widthBoundary = value;
    }

    /// <summary>The height always in view, in world units; 0 fits the width alone.</summary>
    public float HeightBoundary
    {
        get => _heightBoundary;
        set => _heightBoundary = value;
    }

    /// <summary>Half the visible height that makes the visible width equal to the boundary.</summary>
    public static float OrthographicSizeFor(float widthBoundary, float screenWidth, float screenHeight) =>
        widthBoundary / screenWidth * 0.5f * screenHeight;

    /// <summary>Half the visible height that keeps both boundaries in view.</summary>
    public static float OrthographicSizeFor(float widthBoundary, float heightBoundary, float screenWidth, float screenHeight) =>
        Math.Max(OrthographicSizeFor(widthBoundary, screenWidth, screenHeight), heightBoundary * 0.5f);

    protected override void Start() => Fit();

    protected override void Update()
    {
        if (_fittedScreen != (Screen.Width, Screen.Height))
        {
            Fit();
        }
    }

    private void Fit()
    {
        _fittedScreen = (Screen.Width, Screen.Height);
        var camera = _mainCamera ?? MainCamera;
        if (camera is not null)
        {
            camera.OrthographicSize = OrthographicSizeFor(_widthBoundary, _heightBoundary, Screen.Width, Screen.Height);
        }
    }
}

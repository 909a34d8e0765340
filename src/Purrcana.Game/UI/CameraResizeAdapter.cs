using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;

namespace Purrcana.UI;

/// <summary>Fits the world camera to the screen's width on its first frame: the visible width is always the boundary.</summary>
public sealed class CameraResizeAdapter : Component
{
    [SerializeField]
    private Camera? _mainCamera;

    [SerializeField]
    private float _widthBoundary = 10f;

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

    /// <summary>Half the visible height that makes the visible width equal to the boundary.</summary>
    public static float OrthographicSizeFor(float widthBoundary, float screenWidth, float screenHeight) =>
        widthBoundary / screenWidth * 0.5f * screenHeight;

    protected override void Start()
    {
        var camera = _mainCamera ?? MainCamera;
        if (camera is not null)
        {
            camera.OrthographicSize = OrthographicSizeFor(_widthBoundary, Screen.Width, Screen.Height);
        }
    }
}

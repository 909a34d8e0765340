using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Input;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;

namespace Purrcana.Stages.UI;

/// <summary>Turns a finger coming down on a stage's picture into the selection of that stage.</summary>
public sealed class StageClicker : Component
{
    [SerializeField]
    private Camera? _mainCamera;

    /// <summary>A stage's picture was tapped, with its stage.</summary>
    public event Action<StageType>? OnStageClicked;

    protected override void Awake() => _mainCamera ??= MainCamera;

    /// <summary>
    /// Called by the hub on the frames when nothing covers the stages: on the frame the finger comes down,
    /// the stage whose picture lies under it is clicked. A touch that a button of the interface took is
    /// not a tap on the world behind it.
    /// </summary>
    public void Tick()
    {
        if (Input.TouchCount == 0 || Input.GetTouch(0).Phase != TouchPhase.Began || Host.EventSystem.IsPointerOverUI)
        {
            return;
        }

        var camera = _mainCamera ??= MainCamera;
        if (camera is null)
        {
            return;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(Input.GetTouch(0).Position, 0));
        if (Physics.OverlapPoint(new Vector2(world.X, world.Y))?.GetComponent<StageHolder>() is { } holder)
        {
            SendClick(holder.Stage.StageType);
        }
    }

    public void SendClick(StageType stageType) => OnStageClicked?.Invoke(stageType);
}

using Purrcana.Engine.Scenes;
using Purrcana.UI.Art.Cat;

namespace Purrcana.Levels.UI.Cat;

/// <summary>The objects of the cat's layers that change with its pose.</summary>
public sealed record CatParts(
    SceneObject Head,
    SceneObject Hat,
    SceneObject Arm,
    SceneObject Leg,
    SceneObject Blink,
    (CatExpression Expression, SceneObject Face)[] Faces);

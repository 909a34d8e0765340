using System.Numerics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;

namespace Purrcana.Levels.UI.MatchTries;

/// <summary>
/// The match's try crystals, one for every try the match gives. Told the tries left, it cracks the
/// crystals of the tries lost (crystal 1, the rightmost, first), each with its shake; told a count it
/// already shows, nothing happens. The crystals share the row's width, shrinking when there are many.
/// </summary>
public sealed class LevelTriesDisplay : Component
{
    [SerializeField]
    private Prefab<CrystalLevelTryDisplay> _crystalPrefab = null!;

    [SerializeField]
    private CrystalLevelTryDisplay[] _crystals = [];

    public IReadOnlyList<CrystalLevelTryDisplay> Crystals => _crystals;

    public void Configure(Prefab<CrystalLevelTryDisplay> crystalPrefab) => _crystalPrefab = crystalPrefab;

    /// <summary>Whole crystals, one per try, laid out from crystal <paramref name="tries"/> at the left to crystal 1 at the right.</summary>
    public void Init(int tries)
    {
        foreach (var crystal in _crystals)
        {
            crystal.SceneObject.Destroy();
        }

        var rect = SceneObject.RectTransform!;
        var count = Math.Max(0, tries);
        var spacing = count == 0 ? 0 : Math.Min(LevelTriesDisplayObject.Spacing, rect.Size.X / count);
        var scale = spacing / LevelTriesDisplayObject.Spacing;
        _crystals = new CrystalLevelTryDisplay[count];
        for (var i = 0; i < count; i++)
        {
            var crystal = _crystalPrefab.Instantiate(rect);
            crystal.SceneObject.Name = "Crystal " + (i + 1);
            var place = crystal.SceneObject.RectTransform!;
            place.Place(new Vector2(0, 0.5f), LevelTriesDisplayObject.CrystalSize * scale, new Vector2(spacing * (count - i - 0.5f), 0));
            _crystals[i] = crystal;
        }
    }

    public void SetLife(int life)
    {
        for (var i = 0; i < _crystals.Length; i++)
        {
            if (i >= _crystals.Length - Math.Max(life, 0) || _crystals[i].IsCracked)
            {
                continue;
            }

            _crystals[i].PlayShakeAnimation();
        }
    }
}

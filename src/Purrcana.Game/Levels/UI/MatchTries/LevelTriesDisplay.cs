using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;

namespace Purrcana.Levels.UI.MatchTries;

/// <summary>
/// The match's three try crystals. Told the tries left, it cracks crystal 1, 2 or 3 when they fall
/// to 2, 1 or 0; any other count shows nothing.
/// </summary>
public sealed class LevelTriesDisplay : Component
{
    [SerializeField]
    private CrystalLevelTryDisplay[] _crystals = [];

    public IReadOnlyList<CrystalLevelTryDisplay> Crystals => _crystals;

    public void Configure(CrystalLevelTryDisplay first, CrystalLevelTryDisplay second, CrystalLevelTryDisplay third) =>
        _crystals = [first, second, third];

    public void SetLife(int life)
    {
        var crystal = life switch
        {
            2 => 0,
            1 => 1,
            0 => 2,
            _ => -1,
        };
        if (crystal >= 0)
        {
            _crystals[crystal].PlayShakeAnimation();
        }
    }
}

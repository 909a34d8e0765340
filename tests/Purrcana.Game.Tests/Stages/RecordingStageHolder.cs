using Purrcana.Engine.Storage;
using Purrcana.Stages;
using Purrcana.Stages.Data;

namespace Purrcana.Game.Tests.Stages;

/// <summary>A stage picture that remembers what it was asked to show.</summary>
internal sealed class RecordingStageHolder(Stage stage) : IStageHolder
{
    public Stage Stage { get; } = stage;

    public List<string> Calls { get; } = [];

    /// <summary>A stage of the type with items "item0" to "item{count - 1}".</summary>
    public static RecordingStageHolder WithItems(StageType type, int count)
    {
        var items = string.Join(",", Enumerable.Range(0, count).Select(i => $"{{\"_itemName\":\"Item {i}\",\"_itemSpriteString\":\"item{i}\",\"_itemShadowSpriteString\":\"item{i}Shadow\",\"_id\":\"id{i}\"}}"));
        var json = $"{{\"_stageName\":\"Test {type}\",\"_stageType\":{(int)type},\"_progressionItems\":[{items}],\"_id\":\"0b6f3c3e-8d7a-4f7e-9a51-3c4d2e1f0a99\"}}";
        return new RecordingStageHolder(JsonRecord.FromJson<Stage>(json)!);
    }

    public void LoadSprites(string currentItemName, string? oldItemName, bool levelUp) => Calls.Add($"load {currentItemName} {oldItemName ?? "-"} {levelUp}");

    public void AnimateChange() => Calls.Add("animate");
}

using Purrcana.Engine;
using Purrcana.Engine.Graphics;
using Purrcana.StageArt;
using Purrcana.Stages.Data;
using SkiaSharp;

// Paints every stage's background and collectible pictures, with their silhouettes, into the
// game's packaged resources, and a contact sheet of them all into docs/. The picture names come
// from the packaged "StagesList"; each one needs a painter here.
//   dotnet run --project tools/Purrcana.StageArt
var root = FindRepository();
Application.ResourcesPath = Path.Combine(root, "src", "Purrcana.Game", "Resources");
var painters = new Dictionary<string, Action<SKCanvas>>(StringComparer.Ordinal);
foreach (var set in new[] { KitchenArt.Items, BathroomArt.Items, BookArt.Items, BedArt.Items })
{
    foreach (var (name, paint) in set)
    {
        painters.Add(name, paint);
    }
}

var sheet = new List<(string Name, Bitmap Picture, Bitmap Shadow)>();
foreach (var stage in StagesList.Load().Stages)
{
    Save(Backgrounds.Paint(stage.StageType), stage.BackgroundSpriteName);
    foreach (var item in stage.ProgressionItems)
    {
        var key = Path.GetFileName(item.ItemSpriteString);
        if (!painters.TryGetValue(key, out var paint))
        {
            throw new InvalidOperationException($"No painter for {item.ItemSpriteString}");
        }

        var picture = Bitmap.Paint(Ink.Size, Ink.Size, paint, key);
        var shadow = Silhouette.Of(picture);
        Save(picture, item.ItemSpriteString);
        Save(shadow, item.ItemShadowSpriteString);
        sheet.Add((item.ItemName, picture, shadow));
    }
}

ContactSheet.Paint(sheet).SavePng(Path.Combine(root, "docs", "stage-items.png"));
Console.WriteLine($"Painted {sheet.Count} pictures with their silhouettes and 4 backgrounds.");

void Save(Bitmap bitmap, string resourceName)
{
    var path = Path.Combine(Application.ResourcesPath, resourceName + ".png");
    bitmap.SavePng(path);
}

static string FindRepository()
{
    for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "Purrcana.slnx")))
        {
            return folder.FullName;
        }
    }

    throw new InvalidOperationException("Run this from inside the repository.");
}

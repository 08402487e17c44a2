using ArtStudio;

// Paints every picture of the game from the lists in the content files. Run from the repository root:
//   dotnet run --project tools/ArtStudio -c Release -- [content folder] [--out folder] [--only group,...]
// Groups: guns, targets, fx, backgrounds, ui, demo. The output folder defaults to the content folder;
// the same content files give the same bytes.
string content = "content";
string? output = null;
HashSet<string>? only = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out": output = args[++i]; break;
        case "--only": only = new HashSet<string>(args[++i].Split(','), StringComparer.Ordinal); break;
        default: content = args[i]; break;
    }
}
if (only != null && only.FirstOrDefault(g => !ArtRun.Groups.Contains(g)) is { } unknown)
{
    Console.Error.WriteLine($"Unknown group '{unknown}'; the groups are {string.Join(", ", ArtRun.Groups)}.");
    return 2;
}
foreach (var path in ArtRun.Run(content, output ?? content, only)) Console.WriteLine($"{path}: {new FileInfo(path).Length / 1024} KiB");
return 0;

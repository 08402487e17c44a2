using SoundSynth;

// Every sound and both music loops of the game, synthesised from nothing but code and the gun
// list in guns.json. Run from the repository root:
//   dotnet run --project tools/SoundSynth [content folder] [output folder]
// The output folder defaults to the content folder; the same input always gives the same bytes.
string content = args.Length > 0 ? args[0] : "content";
string output = args.Length > 1 ? args[1] : content;
var written = SoundBank.WriteAll(content, output);
Console.WriteLine($"Wrote {written.Count} sounds under {output}.");

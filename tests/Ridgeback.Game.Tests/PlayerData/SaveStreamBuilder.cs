/*
 * Writes a complete save stream through NrbfWriter, with init-only properties that each spoil one
 * detail. Build writes the header, the library and the root, whose members call the nested
 * writers, and then empties the stack of postponed arrays before the end marker. Ids, class
 * descriptions and postponed work are fields shared by the writers, so a builder is good for one
 * Build call. Expected repeats the same values as a graph and must be changed together with them.
 */
using Ridgeback.Game.PlayerData;
using static Ridgeback.Game.PlayerData.NrbfMember;

namespace Ridgeback.Game.Tests.PlayerData;

/// <summary>
/// Hand-builds a small save stream record by record, in an order neither our encoder nor the
/// framework's uses: class records and Int32 storage inline, depth first, where first needed; the
/// storage of record lists (which the decoder only takes by reference) at the end, last first. The
/// names are the phone edition's: another library for the records, the older system library
/// inside the names of the Int32 lists. The knobs damage one thing each.
/// </summary>
public sealed class SaveStreamBuilder
{
    private const int Lib = 2;
    private const string Library = "PhoneGame, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string IntListName = "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=2.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    public static readonly DateTime OpenTime = new DateTime(2022, 6, 1, 9, 15, 0, DateTimeKind.Local).AddTicks(77);
    public static readonly DateTime QuitTime = new DateTime(2022, 6, 1, 7, 45, 30, DateTimeKind.Utc);

    private readonly NrbfWriter _w = new();
    /// <summary>
    /// Maps a class name to the id of the first object written with it, the one that carries the
    /// member description.
    /// </summary>
    private readonly Dictionary<string, int> _metadata = new();
    /// <summary>
    /// Holds the arrays of records still to be written. Being a stack, it makes the array referred
    /// to last come out first.
    /// </summary>
    private readonly Stack<Action> _deferred = new();
    /// <summary>
    /// Starts above 1, the root's id, and 2, the library's id, so that handed-out ids cannot
    /// collide with them.
    /// </summary>
    private int _nextId = 10;
    private int _firstGoalId;

    public string RootClass { get; init; } = "UserData";
    /// <summary>
    /// Name of a root member to leave out, both its description and its value; null removes
    /// nothing.
    /// </summary>
    public string? OmitMember { get; init; }
    public bool CreditsAsSingle { get; init; }
    /// <summary>
    /// Points gunData at the root, an object of the wrong class; no GunData record is then written.
    /// </summary>
    public bool GunDataRefersToRoot { get; init; }
    /// <summary>
    /// Changes only the element type in the list's name; the storage array still says
    /// SingleGoalData, so the two can disagree.
    /// </summary>
    public string GoalListElement { get; init; } = "SingleGoalData";
    public int GoalSlots { get; init; } = 4;
    /// <summary>
    /// The size the goal list claims, written without regard to GoalSlots, so it can exceed the
    /// storage or reach into its nulls.
    /// </summary>
    public int GoalSize { get; init; } = 2;
    public bool SecondGoalSharesFirst { get; init; }
    public bool SecondGoalIsNull { get; init; }

    /// <summary>The graph the undamaged stream stands for.</summary>
    public static UserData Expected()
    {
        // Fields not set here keep UserData's defaults, and WriteRoot writes those same values,
        // such as fileVersion 1 and sfx true.
        var d = new UserData
        {
            dataFromCorona = true, playerLevel = 3, playerExp = 2.5f, credits = 321, ammo = 7,
            music = false, rated = true, moveSpeed = 0.4f, dayPlayed = 5,
            lastOpenTime = OpenTime, lastQuitTime = QuitTime, secRemainForLastAmmo = 42,
        };
        d.gunData.Equipped = [0, -1, -1, -1];
        d.gunData.Unlocked = [0, 20];
        d.gunData.Progression = [new SingleGunData(0) { curlevel = 2, attachments = [5] }, new SingleGunData(20) { totalUsed = 4, totalWin = 1 }];
        var level = new SingleLevelData(1);
        level.unlockedGoal = [new SingleGoalData(0) { achieved = true, totalPlayed = 3, totalWin = 1, bestScore = 12.5f, bestTime = 30f }, new SingleGoalData(1)];
        d.levelData.Progression = [level];
        return d;
    }

    public byte[] Build()
    {
        _w.WriteHeader(1);
        _w.WriteLibrary(Lib, Library);
        // Writing a postponed array may postpone another. The level array comes out first and
        // pushes the goal array, which is next; the gun array, pushed first, comes last.
        WriteRoot();
        while (_deferred.TryPop(out var write)) write();
        _w.WriteMessageEnd();
        return _w.Written.ToArray();
    }

    private void WriteRoot()
    {
        // Each description is paired with the action that writes its value, so dropping or
        // swapping a member cannot put the two out of step.
        var members = new List<(NrbfMember Member, Action Write)>
        {
            (Of("fileVersion", NrbfPrimitive.Int32), () => _w.WriteInt32(1)),
            (Of("dataFromCorona", NrbfPrimitive.Boolean), () => _w.WriteBoolean(true)),
            (Of("playerLevel", NrbfPrimitive.Int32), () => _w.WriteInt32(3)),
            (Of("playerExp", NrbfPrimitive.Single), () => _w.WriteSingle(2.5f)),
            CreditsAsSingle
                ? (Of("credits", NrbfPrimitive.Single), () => _w.WriteSingle(321f))
                : (Of("credits", NrbfPrimitive.Int32), () => _w.WriteInt32(321)),
            (Of("ammo", NrbfPrimitive.Int32), () => _w.WriteInt32(7)),
            (Class("gunData", "GunData", Lib), GunDataRefersToRoot ? () => _w.WriteMemberReference(1) : WriteGunData),
            (Class("levelData", "LevelData", Lib), WriteLevelData),
            (Of("music", NrbfPrimitive.Boolean), () => _w.WriteBoolean(false)),
            (Of("sfx", NrbfPrimitive.Boolean), () => _w.WriteBoolean(true)),
            (Of("vibrate", NrbfPrimitive.Boolean), () => _w.WriteBoolean(true)),
            (Of("rated", NrbfPrimitive.Boolean), () => _w.WriteBoolean(true)),
            (Of("fireButtonRight", NrbfPrimitive.Boolean), () => _w.WriteBoolean(true)),
            (Of("moveSpeed", NrbfPrimitive.Single), () => _w.WriteSingle(0.4f)),
            (Of("dayPlayed", NrbfPrimitive.Int32), () => _w.WriteInt32(5)),
            (Of("lastOpenTime", NrbfPrimitive.DateTime), () => _w.WriteDateTime(OpenTime)),
            (Of("lastQuitTime", NrbfPrimitive.DateTime), () => _w.WriteDateTime(QuitTime)),
            (Of("secRemainForLastAmmo", NrbfPrimitive.Int32), () => _w.WriteInt32(42)),
        };
        members.RemoveAll(m => m.Member.Name == OmitMember);
        // The descriptions go out first and the values follow in the same order; values carry no
        // names, so order alone ties them together.
        _w.BeginClassWithMembersAndTypes(1, new NrbfClassLayout(RootClass, members.Select(m => m.Member).ToArray()), Lib);
        foreach (var m in members) m.Write();
    }

    private void WriteGunData()
    {
        BeginRecord(new NrbfClassLayout("GunData",
        [
            SystemClass("Equipped", IntListName),
            SystemClass("Unlocked", IntListName),
            SystemClass("Progression", ListName("SingleGunData")),
        ]));
        // The three lists must follow the order of the layout above. Both Int32 lists have four
        // places, so Unlocked gets two spare zeros.
        WriteIntList([0, -1, -1, -1], slots: 4);
        WriteIntList([0, 20], slots: 4);
        WriteRecordList("SingleGunData", "SingleGunData", slots: 2, records: 2, size: 2, i =>
        {
            // Runs only when Build empties the stack. The first gun record carries the description
            // and the second refers to it.
            BeginRecord(new NrbfClassLayout("SingleGunData",
            [
                Of("gunID", NrbfPrimitive.Int32), Of("curlevel", NrbfPrimitive.Int32),
                Of("totalUsed", NrbfPrimitive.Int32), Of("totalWin", NrbfPrimitive.Int32),
                SystemClass("attachments", IntListName),
            ]));
            _w.WriteInt32(i == 0 ? 0 : 20);
            _w.WriteInt32(i == 0 ? 2 : 1);
            _w.WriteInt32(i == 0 ? 0 : 4);
            _w.WriteInt32(i == 0 ? 0 : 1);
            // Gun 20 has no attachments and gets storage of length zero, so an empty array is read
            // as well.
            WriteIntList(i == 0 ? [5] : [], slots: i == 0 ? 1 : 0);
        });
    }

    private void WriteLevelData()
    {
        BeginRecord(new NrbfClassLayout("LevelData", [SystemClass("Progression", ListName("SingleLevelData"))]));
        WriteRecordList("SingleLevelData", "SingleLevelData", slots: 1, records: 1, size: 1, _ =>
        {
            BeginRecord(new NrbfClassLayout("SingleLevelData",
            [
                Of("levelID", NrbfPrimitive.Int32),
                SystemClass("unlockedGoal", ListName(GoalListElement)),
            ]));
            _w.WriteInt32(1);
            // At most two goals are written, fewer if there are fewer places; the default 4 places
            // give two goals and two nulls.
            WriteRecordList(GoalListElement, "SingleGoalData", GoalSlots, Math.Min(GoalSlots, 2), GoalSize, WriteGoal);
        });
    }

    private void WriteGoal(int i)
    {
        if (i == 1 && SecondGoalSharesFirst)
        {
            // Places the first goal in the list a second time by its id, so two entries would be
            // one object.
            _w.WriteMemberReference(_firstGoalId);
            return;
        }
        if (i == 1 && SecondGoalIsNull)
        {
            _w.WriteObjectNull();
            return;
        }
        int id = BeginRecord(new NrbfClassLayout("SingleGoalData",
        [
            Of("goalID", NrbfPrimitive.Int32), Of("achieved", NrbfPrimitive.Boolean),
            Of("totalPlayed", NrbfPrimitive.Int32), Of("totalWin", NrbfPrimitive.Int32),
            Of("bestScore", NrbfPrimitive.Single), Of("bestTime", NrbfPrimitive.Single),
        ]));
        // Kept for WriteGoal(1), which may refer back to it; the elements are written in order, so
        // it is set by then.
        if (i == 0) _firstGoalId = id;
        // Goal 0 has distinctive values; goal 1 has zeros and false, matching the bare
        // SingleGoalData(1) in Expected.
        _w.WriteInt32(i);
        _w.WriteBoolean(i == 0);
        _w.WriteInt32(i == 0 ? 3 : 0);
        _w.WriteInt32(i == 0 ? 1 : 0);
        _w.WriteSingle(i == 0 ? 12.5f : 0f);
        _w.WriteSingle(i == 0 ? 30f : 0f);
    }

    /// <summary>An Int32 list whose storage has <paramref name="slots"/> places, the spare ones zero.</summary>
    private void WriteIntList(int[] values, int slots)
    {
        BeginList(IntListName, ArrayOf("_items", NrbfPrimitive.Int32));
        // CopyTo throws if there are fewer slots than values, so slots must be at least
        // values.Length.
        var storage = new int[slots];
        values.CopyTo(storage, 0);
        // The storage stands inline where _items is due, so it precedes the size and the version.
        _w.WriteInt32Array(_nextId++, storage);
        _w.WriteInt32(values.Length);
        // An arbitrary _version, for example 5 for two values; Expected has no counterpart, so it
        // must not affect the loaded list.
        _w.WriteInt32(values.Length + 3);
    }

    /// <summary>A list of records with <paramref name="slots"/> places; the ones past the records are null.</summary>
    private void WriteRecordList(string listElement, string arrayElement, int slots, int records, int size, Action<int> writeElement)
    {
        BeginList(ListName(listElement), Class("_items", arrayElement + "[]", Lib));
        // The id is taken now so that the list can refer to an array which Build writes later; the
        // elements get higher ids.
        int arrayId = _nextId++;
        _w.WriteMemberReference(arrayId);
        _deferred.Push(() =>
        {
            _w.BeginClassArray(arrayId, slots, arrayElement, Lib);
            for (int i = 0; i < records; i++) writeElement(i);
            // Fills the places after the records, so the array holds exactly the number of
            // elements it announced.
            WriteNulls(slots - records);
        });
        _w.WriteInt32(size);
        _w.WriteInt32(1);
    }

    private void WriteNulls(int count)
    {
        // A full array needs no null record, so nothing is written.
        if (count <= 0) return;
        // The short form holds its count in one byte, so it reaches 255; from 256 on the count
        // takes a full Int32.
        if (count < 256)
        {
            _w.WriteByte(13); // ObjectNullMultiple256
            _w.WriteByte((byte)count);
        }
        else
        {
            _w.WriteByte(14); // ObjectNullMultiple
            _w.WriteInt32(count);
        }
    }

    private void BeginList(string name, NrbfMember items) =>
        BeginRecord(new NrbfClassLayout(name, [items, Of("_size", NrbfPrimitive.Int32), Of("_version", NrbfPrimitive.Int32)]), system: true);

    /// <summary>The first object of a class carries its description; later ones point at it.</summary>
    private int BeginRecord(NrbfClassLayout layout, bool system = false)
    {
        int id = _nextId++;
        // Only the name is looked up, so one name must stand for one layout. With the default
        // knobs, Equipped's list gets id 11 and its storage 12; Unlocked's list, id 13, then
        // refers to 11 for its description.
        if (_metadata.TryGetValue(layout.ClassName, out int metadataId))
        {
            _w.BeginClassWithId(id, metadataId);
            return id;
        }
        _metadata[layout.ClassName] = id;
        // A system class record carries no library id, while the game's own classes name Lib.
        if (system) _w.BeginSystemClassWithMembersAndTypes(id, layout);
        else _w.BeginClassWithMembersAndTypes(id, layout, Lib);
        return id;
    }

    /// <summary>
    /// The element's library is part of the generic type's name, so the decoder has to accept a
    /// library other than the encoder's here.
    /// </summary>
    private static string ListName(string element) => "System.Collections.Generic.List`1[[" + element + ", " + Library + "]]";
}

/*
 * Encodes a player's save graph into one binary stream held by an NrbfWriter. A Pass writes the
 * root; each non-null object met in a field or array then gets the next id, a reference in place
 * and a spot in a queue, and draining that queue writes the objects in id order. The static
 * layouts describe the members of each class, and the write calls must follow them one for one,
 * since values go out without names. The graph must not change during a call, because a list's
 * count and its elements are written at different moments.
 */
using System.Runtime.InteropServices;

namespace Ridgeback.Game.PlayerData;

/// <summary>
/// Turns a <see cref="UserData"/> graph into the bytes of a save file: an MS-NRBF stream with one
/// library for our record classes, a typed class record for every object (the full description
/// for the first of each class, a reference to it after that), array records for the lists'
/// storage and member references for every class-typed field. Objects follow the root breadth
/// first, the order the framework's own formatter uses.
/// </summary>
public static class SaveFileEncoder
{
    /// <summary>The library name our record classes are filed under in every save.</summary>
    public const string LibraryName = "Ridgeback.Game";

    /// <summary>
    /// Becomes part of the type name of every integer list, so a change here changes the bytes of
    /// the save.
    /// </summary>
    internal const string SystemLibraryName = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    internal const string IntListName = "System.Collections.Generic.List`1[[System.Int32, " + SystemLibraryName + "]]";

    /// <summary>
    /// The root and the library have fixed ids, and other objects count up from 3 so that none
    /// takes either number. No id is ever 0, which lets 0 mean "not described yet" in _metadataIds.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int FirstObjectId = 3;

    /// <summary>
    /// Member order here must equal the order of the writes in WriteUserData. A field added,
    /// removed or moved in only one of the two places would make a reader take the later values for
    /// the wrong members.
    /// </summary>
    private static readonly NrbfClassLayout UserDataLayout = new("UserData",
    [
        NrbfMember.Of("fileVersion", NrbfPrimitive.Int32),
        NrbfMember.Of("dataFromCorona", NrbfPrimitive.Boolean),
        NrbfMember.Of("playerLevel", NrbfPrimitive.Int32),
        NrbfMember.Of("playerExp", NrbfPrimitive.Single),
        NrbfMember.Of("credits", NrbfPrimitive.Int32),
        NrbfMember.Of("ammo", NrbfPrimitive.Int32),
        NrbfMember.Class("gunData", "GunData", LibraryId),
        NrbfMember.Class("levelData", "LevelData", LibraryId),
        NrbfMember.Of("music", NrbfPrimitive.Boolean),
        NrbfMember.Of("sfx", NrbfPrimitive.Boolean),
        NrbfMember.Of("vibrate", NrbfPrimitive.Boolean),
        NrbfMember.Of("rated", NrbfPrimitive.Boolean),
        NrbfMember.Of("fireButtonRight", NrbfPrimitive.Boolean),
        NrbfMember.Of("moveSpeed", NrbfPrimitive.Single),
        NrbfMember.Of("dayPlayed", NrbfPrimitive.Int32),
        NrbfMember.Of("lastOpenTime", NrbfPrimitive.DateTime),
        NrbfMember.Of("lastQuitTime", NrbfPrimitive.DateTime),
        NrbfMember.Of("secRemainForLastAmmo", NrbfPrimitive.Int32),
    ]);

    private static readonly NrbfClassLayout GunDataLayout = new("GunData",
    [
        NrbfMember.SystemClass("Equipped", IntListName),
        NrbfMember.SystemClass("Unlocked", IntListName),
        NrbfMember.SystemClass("Progression", RecordListName("SingleGunData")),
    ]);

    private static readonly NrbfClassLayout LevelDataLayout = new("LevelData",
    [
        NrbfMember.SystemClass("Progression", RecordListName("SingleLevelData")),
    ]);

    /// <summary>
    /// The class names in these layouts are bare, without the C# namespace; the array and list type
    /// names elsewhere in this class repeat them and must stay in step.
    /// </summary>
    private static readonly NrbfClassLayout SingleGunDataLayout = new("SingleGunData",
    [
        NrbfMember.Of("gunID", NrbfPrimitive.Int32),
        NrbfMember.Of("curlevel", NrbfPrimitive.Int32),
        NrbfMember.Of("totalUsed", NrbfPrimitive.Int32),
        NrbfMember.Of("totalWin", NrbfPrimitive.Int32),
        NrbfMember.SystemClass("attachments", IntListName),
    ]);

    private static readonly NrbfClassLayout SingleLevelDataLayout = new("SingleLevelData",
    [
        NrbfMember.Of("levelID", NrbfPrimitive.Int32),
        NrbfMember.SystemClass("unlockedGoal", RecordListName("SingleGoalData")),
    ]);

    private static readonly NrbfClassLayout SingleGoalDataLayout = new("SingleGoalData",
    [
        NrbfMember.Of("goalID", NrbfPrimitive.Int32),
        NrbfMember.Of("achieved", NrbfPrimitive.Boolean),
        NrbfMember.Of("totalPlayed", NrbfPrimitive.Int32),
        NrbfMember.Of("totalWin", NrbfPrimitive.Int32),
        NrbfMember.Of("bestScore", NrbfPrimitive.Single),
        NrbfMember.Of("bestTime", NrbfPrimitive.Single),
    ]);

    /// <summary>
    /// Integers sit directly in their array, so _items is a primitive array here; the three record
    /// lists below hold references and declare _items as an array of a class from our library.
    /// </summary>
    private static readonly NrbfClassLayout IntListLayout = ListLayout(IntListName, NrbfMember.ArrayOf("_items", NrbfPrimitive.Int32));
    private static readonly NrbfClassLayout GunListLayout = RecordListLayout("SingleGunData");
    private static readonly NrbfClassLayout LevelListLayout = RecordListLayout("SingleLevelData");
    private static readonly NrbfClassLayout GoalListLayout = RecordListLayout("SingleGoalData");

    public static byte[] Encode(UserData data)
    {
        var pass = new Pass(new NrbfWriter());
        pass.Run(data);
        // Copies the bytes out, so the result does not depend on the writer's buffer.
        return pass.Writer.Written.ToArray();
    }

    /// <summary>Encodes into <paramref name="writer"/>, reusing its buffer (the bench saves many times).</summary>
    internal static ReadOnlySpan<byte> Encode(UserData data, NrbfWriter writer)
    {
        writer.Reset();
        // A new Pass for each save, even with a reused writer: ids and class descriptions hold
        // only within one stream. The span returned below views the writer's buffer, so use it up
        // before encoding with that writer again.
        new Pass(writer).Run(data);
        return writer.Written;
    }

    /// <summary>
    /// Builds the framework's name for a generic list, the element type qualified by its library:
    /// "SingleGunData" gives List`1[[SingleGunData, Ridgeback.Game]] after the namespace.
    /// </summary>
    internal static string RecordListName(string className) =>
        "System.Collections.Generic.List`1[[" + className + ", " + LibraryName + "]]";

    private static NrbfClassLayout RecordListLayout(string className) =>
        ListLayout(RecordListName(className), NrbfMember.Class("_items", className + "[]", LibraryId));

    private static NrbfClassLayout ListLayout(string name, NrbfMember items) => new(name,
    [
        items,
        NrbfMember.Of("_size", NrbfPrimitive.Int32),
        NrbfMember.Of("_version", NrbfPrimitive.Int32),
    ]);

    /// <summary>
    /// The order matters. Record classes come first, then list classes from IntList to GoalList,
    /// then the arrays. BeginClass tells system classes by comparing with IntList, and _metadataIds
    /// is sized to end at GoalList.
    /// </summary>
    private enum Kind
    {
        GunData, LevelData, Gun, Level, Goal,
        IntList, GunList, LevelList, GoalList,
        IntItems, GunItems, LevelItems, GoalItems,
    }

    /// <summary>
    /// For the four Items kinds Target is the list itself, not its inner array; Kind alone tells
    /// the two records of one list apart.
    /// </summary>
    private readonly record struct Pending(int Id, Kind Kind, object Target);

    /// <summary>One encoding: the id counter, the class descriptions written so far, the queue.</summary>
    private sealed class Pass
    {
        private readonly Queue<Pending> _queue = new();
        /// <summary>
        /// Indexed by Kind, holding the id of the first object written of that class, or 0 before
        /// there is one. Arrays carry no such description, so the slots stop at GoalList (9 in
        /// all).
        /// </summary>
        private readonly int[] _metadataIds = new int[(int)Kind.GoalList + 1];
        private int _nextId = FirstObjectId;

        public Pass(NrbfWriter writer) => Writer = writer;

        public NrbfWriter Writer { get; }

        /// <summary>
        /// The end record may only follow an empty queue, since each reference already written
        /// needs its object in the stream. Writing an object can queue more, so the loop runs until
        /// nothing is left.
        /// </summary>
        public void Run(UserData data)
        {
            Writer.WriteHeader(RootId);
            Writer.WriteLibrary(LibraryId, LibraryName);
            WriteUserData(data);
            while (_queue.TryDequeue(out var next)) WritePending(next);
            Writer.WriteMessageEnd();
        }

        private void WriteUserData(UserData d)
        {
            var w = Writer;
            // The root is written once, under its fixed id, so it has no Kind and bypasses
            // BeginClass.
            w.BeginClassWithMembersAndTypes(RootId, UserDataLayout, LibraryId);
            w.WriteInt32(d.fileVersion);
            w.WriteBoolean(d.dataFromCorona);
            w.WriteInt32(d.playerLevel);
            w.WriteSingle(d.playerExp);
            w.WriteInt32(d.credits);
            w.WriteInt32(d.ammo);
            Reference(Kind.GunData, d.gunData);
            Reference(Kind.LevelData, d.levelData);
            w.WriteBoolean(d.music);
            w.WriteBoolean(d.sfx);
            w.WriteBoolean(d.vibrate);
            w.WriteBoolean(d.rated);
            w.WriteBoolean(d.fireButtonRight);
            w.WriteSingle(d.moveSpeed);
            w.WriteInt32(d.dayPlayed);
            w.WriteDateTime(d.lastOpenTime);
            w.WriteDateTime(d.lastQuitTime);
            w.WriteInt32(d.secRemainForLastAmmo);
        }

        /// <summary>
        /// Each cast relies on the Kind that was paired with the object in Reference. A new Kind
        /// needs a case here, or its object would leave the queue unwritten while a reference to it
        /// stands.
        /// </summary>
        private void WritePending(Pending p)
        {
            var w = Writer;
            switch (p.Kind)
            {
                case Kind.GunData:
                    var gd = (GunData)p.Target;
                    BeginClass(p, GunDataLayout);
                    Reference(Kind.IntList, gd.Equipped);
                    Reference(Kind.IntList, gd.Unlocked);
                    Reference(Kind.GunList, gd.Progression);
                    break;
                case Kind.LevelData:
                    BeginClass(p, LevelDataLayout);
                    Reference(Kind.LevelList, ((LevelData)p.Target).Progression);
                    break;
                case Kind.Gun:
                    var g = (SingleGunData)p.Target;
                    BeginClass(p, SingleGunDataLayout);
                    w.WriteInt32(g.gunID);
                    w.WriteInt32(g.curlevel);
                    w.WriteInt32(g.totalUsed);
                    w.WriteInt32(g.totalWin);
                    Reference(Kind.IntList, g.attachments);
                    break;
                case Kind.Level:
                    var l = (SingleLevelData)p.Target;
                    BeginClass(p, SingleLevelDataLayout);
                    w.WriteInt32(l.levelID);
                    Reference(Kind.GoalList, l.unlockedGoal);
                    break;
                case Kind.Goal:
                    var goal = (SingleGoalData)p.Target;
                    BeginClass(p, SingleGoalDataLayout);
                    w.WriteInt32(goal.goalID);
                    w.WriteBoolean(goal.achieved);
                    w.WriteInt32(goal.totalPlayed);
                    w.WriteInt32(goal.totalWin);
                    w.WriteSingle(goal.bestScore);
                    w.WriteSingle(goal.bestTime);
                    break;
                case Kind.IntList:
                    WriteList(p, IntListLayout, Kind.IntItems, ((List<int>)p.Target).Count);
                    break;
                case Kind.GunList:
                    WriteList(p, GunListLayout, Kind.GunItems, ((List<SingleGunData>)p.Target).Count);
                    break;
                case Kind.LevelList:
                    WriteList(p, LevelListLayout, Kind.LevelItems, ((List<SingleLevelData>)p.Target).Count);
                    break;
                case Kind.GoalList:
                    WriteList(p, GoalListLayout, Kind.GoalItems, ((List<SingleGoalData>)p.Target).Count);
                    break;
                case Kind.IntItems:
                    // The span covers just Count elements, not the spare capacity: a list of 5
                    // with room for 8 gives an array of 5, matching the _size already written.
                    w.WriteInt32Array(p.Id, CollectionsMarshal.AsSpan((List<int>)p.Target));
                    break;
                case Kind.GunItems:
                    WriteRecordArray(p.Id, "SingleGunData", Kind.Gun, CollectionsMarshal.AsSpan((List<SingleGunData>)p.Target));
                    break;
                case Kind.LevelItems:
                    WriteRecordArray(p.Id, "SingleLevelData", Kind.Level, CollectionsMarshal.AsSpan((List<SingleLevelData>)p.Target));
                    break;
                case Kind.GoalItems:
                    WriteRecordArray(p.Id, "SingleGoalData", Kind.Goal, CollectionsMarshal.AsSpan((List<SingleGoalData>)p.Target));
                    break;
            }
        }

        /// <summary>The element storage is written exactly as long as the list.</summary>
        private void WriteList(Pending p, NrbfClassLayout layout, Kind items, int count)
        {
            BeginClass(p, layout);
            // Queues the same list a second time under an Items kind and a new id. An empty list
            // still gets an array record, of length 0.
            Reference(items, p.Target);
            Writer.WriteInt32(count);
            Writer.WriteInt32(0); // _version: never read back
        }

        private void WriteRecordArray<T>(int id, string className, Kind elementKind, ReadOnlySpan<T> elements) where T : class
        {
            Writer.BeginClassArray(id, elements.Length, className, LibraryId);
            // Elements are written as references and their objects follow later from the queue; a
            // null element becomes a null record in its position.
            foreach (var e in elements) Reference(elementKind, e);
        }

        private void BeginClass(Pending p, NrbfClassLayout layout)
        {
            int kind = (int)p.Kind;
            int metadataId = _metadataIds[kind];
            // Later objects of a class name the first one's id instead of repeating its members.
            // In a new player's save the Equipped list (id 5) carries the description, and the
            // Unlocked list (id 6) points back to 5.
            if (metadataId != 0)
            {
                Writer.BeginClassWithId(p.Id, metadataId);
                return;
            }
            _metadataIds[kind] = p.Id;
            // List classes belong to the system library and are written without a library id; our
            // records name LibraryId.
            if (p.Kind >= Kind.IntList) Writer.BeginSystemClassWithMembersAndTypes(p.Id, layout);
            else Writer.BeginClassWithMembersAndTypes(p.Id, layout, LibraryId);
        }

        /// <summary>
        /// Identity is not tracked: an object reachable by two paths gets two ids and is written
        /// twice.
        /// </summary>
        private void Reference(Kind kind, object? target)
        {
            if (target == null)
            {
                Writer.WriteObjectNull();
                return;
            }
            // Ids are given in queue order, so they rise through the stream: gunData is 3,
            // levelData 4, then GunData's three lists 5 to 7.
            int id = _nextId++;
            _queue.Enqueue(new Pending(id, kind, target));
            Writer.WriteMemberReference(id);
        }
    }
}

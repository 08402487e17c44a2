using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Ridgeback.Game.PlayerData;

/// <summary>
/// Reads a save file's bytes back into a <see cref="UserData"/> graph. The safe decoder turns the
/// stream into records without creating any type the file names; this class then maps those
/// records onto our classes by class name and member name, whatever order they came in and
/// whichever library names them (saves copied from the phone edition carry that edition's names).
/// Anything that does not fit the layout throws <see cref="InvalidDataException"/> naming the
/// record and member at fault.
/// </summary>
public static class SaveFileDecoder
{
    /// <summary>
    /// Longest list storage accepted. The decoder allocates an array of the declared length when
    /// the elements are asked for, and a handful of bytes can declare millions of empty slots.
    /// </summary>
    public const int MaxListLength = 1 << 16;

    /// <summary>Most list elements taken over in all; bounds the work when storage is shared.</summary>
    public const int MaxTotalElements = 1 << 20;

    private const string ListDefinitionName = "System.Collections.Generic.List`1";

    public static UserData Decode(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return Decode(stream);
    }

    public static UserData Decode(Stream stream)
    {
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception e)
        {
            // The decoder reports damage through several exception types; all mean the same here.
            throw new InvalidDataException("not a readable save stream: " + e.Message, e);
        }
        // A save is one stream and nothing else: bytes past its end marker mean the file was
        // written over or joined to something, so what came before cannot be trusted either.
        if (stream.CanSeek && stream.Position < stream.Length)
            throw new InvalidDataException("has " + (stream.Length - stream.Position) + " bytes after the end of the save stream");

        try
        {
            return new Mapper().ReadUserData(root);
        }
        catch (InvalidDataException)
        {
            throw;
        }
        catch (Exception e)
        {
            // Some inconsistencies only surface when a record's values are fetched.
            throw new InvalidDataException("inconsistent save stream: " + e.Message, e);
        }
    }

    private sealed class Mapper
    {
        private readonly HashSet<SerializationRecordId> _seen = new();
        private int _elements;

        public UserData ReadUserData(SerializationRecord root)
        {
            var c = Class(root, "UserData", "the root record");
            var d = new UserData(static () => default);
            d.fileVersion = Int(c, "fileVersion");
            d.dataFromCorona = Bool(c, "dataFromCorona");
            d.playerLevel = Int(c, "playerLevel");
            d.playerExp = Single(c, "playerExp");
            d.credits = Int(c, "credits");
            d.ammo = Int(c, "ammo");
            d.gunData = ReadGunData(Class(Member(c, "gunData"), "GunData", "UserData.gunData"));
            d.levelData = ReadLevelData(Class(Member(c, "levelData"), "LevelData", "UserData.levelData"));
            d.music = Bool(c, "music");
            d.sfx = Bool(c, "sfx");
            d.vibrate = Bool(c, "vibrate");
            d.rated = Bool(c, "rated");
            d.fireButtonRight = Bool(c, "fireButtonRight");
            d.moveSpeed = Single(c, "moveSpeed");
            d.dayPlayed = Int(c, "dayPlayed");
            d.lastOpenTime = Time(c, "lastOpenTime");
            d.lastQuitTime = Time(c, "lastQuitTime");
            d.secRemainForLastAmmo = Int(c, "secRemainForLastAmmo");
            return d;
        }

        private GunData ReadGunData(ClassRecord c) => new()
        {
            Equipped = IntList(c, "Equipped"),
            Unlocked = IntList(c, "Unlocked"),
            Progression = RecordList(c, "Progression", "SingleGunData", ReadGun),
        };

        private LevelData ReadLevelData(ClassRecord c) => new()
        {
            Progression = RecordList(c, "Progression", "SingleLevelData", ReadLevel),
        };

        private SingleGunData ReadGun(ClassRecord c) => new(Int(c, "gunID"))
        {
            curlevel = Int(c, "curlevel"),
            totalUsed = Int(c, "totalUsed"),
            totalWin = Int(c, "totalWin"),
            attachments = IntList(c, "attachments"),
        };

        private SingleLevelData ReadLevel(ClassRecord c) => new(Int(c, "levelID"))
        {
            unlockedGoal = RecordList(c, "unlockedGoal", "SingleGoalData", ReadGoal),
        };

        private SingleGoalData ReadGoal(ClassRecord c) => new(Int(c, "goalID"))
        {
            achieved = Bool(c, "achieved"),
            totalPlayed = Int(c, "totalPlayed"),
            totalWin = Int(c, "totalWin"),
            bestScore = Single(c, "bestScore"),
            bestTime = Single(c, "bestTime"),
        };

        private List<int> IntList(ClassRecord owner, string member)
        {
            var (items, size) = ListStorage(owner, member, "Int32");
            if (items is not SZArrayRecord<int> array)
                throw Damaged(owner, member, "stores its elements in a " + items.RecordType + ", not an Int32 array");
            CheckLength(owner, member, array.Length, size);
            var list = new List<int>(size);
            list.AddRange(new ReadOnlySpan<int>((int[])array.GetArray(), 0, size));
            return list;
        }

        private List<T> RecordList<T>(ClassRecord owner, string member, string elementClass, Func<ClassRecord, T> read)
        {
            var (items, size) = ListStorage(owner, member, elementClass);
            if (items is not SZArrayRecord<SerializationRecord> array)
                throw Damaged(owner, member, "stores its elements in a " + items.RecordType + ", not an array of " + elementClass);
            CheckLength(owner, member, array.Length, size);
            var slots = array.GetArray();
            var list = new List<T>(size);
            for (int i = 0; i < size; i++)
            {
                if (slots[i] == null) throw Damaged(owner, member, "has an empty slot at " + i + " within its size");
                list.Add(read(Class(slots[i], elementClass, owner, member, i)));
            }
            return list;
        }

        /// <summary>A generic list record of the expected element class: its storage and size.</summary>
        private (ArrayRecord Items, int Size) ListStorage(ClassRecord owner, string member, string elementName)
        {
            var value = Member(owner, member);
            if (value is not ClassRecord list)
                throw Damaged(owner, member, value == null ? "is null, not a list" : "is " + Kind(value) + ", not a list");
            var name = list.TypeName;
            if (!name.IsConstructedGenericType
                || name.GetGenericTypeDefinition().FullName != ListDefinitionName
                || name.GetGenericArguments() is not [var argument]
                || argument.Name != elementName)
                throw Damaged(owner, member, "is a " + name.FullName + ", not a list of " + elementName);
            if (!_seen.Add(list.Id)) throw Damaged(owner, member, "shares its list with another member");
            if (Member(list, "_items") is not ArrayRecord items) throw Damaged(owner, member, "has no element storage");
            if (Member(list, "_size") is not int size) throw Damaged(owner, member, "has no Int32 size");
            return (items, size);
        }

        private void CheckLength(ClassRecord owner, string member, int length, int size)
        {
            if (length > MaxListLength)
                throw Damaged(owner, member, "declares " + length + " element slots, more than " + MaxListLength);
            if (size < 0 || size > length)
                throw Damaged(owner, member, "has size " + size + " outside its storage of " + length);
            _elements += size;
            if (_elements > MaxTotalElements)
                throw Damaged(owner, member, "takes the save past " + MaxTotalElements + " list elements");
        }

        /// <summary>
        /// Each record object stands for one object of the graph; one referenced twice would make
        /// two places share state that the game keeps apart, and lets a small file grow a huge graph.
        /// </summary>
        private ClassRecord Class(object? value, string className, string where) => Class(value, className, null, where, -1);

        /// <param name="owner">With <paramref name="member"/> and <paramref name="index"/>, where the value sits; only named on failure.</param>
        private ClassRecord Class(object? value, string className, ClassRecord? owner, string member, int index)
        {
            if (value is not ClassRecord c)
                throw new InvalidDataException(Where(owner, member, index) + (value == null ? " is missing" : " is " + Kind(value) + ", not a " + className));
            if (c.TypeName.IsConstructedGenericType || c.TypeName.Name != className)
                throw new InvalidDataException(Where(owner, member, index) + " is a " + c.TypeName.FullName + ", not a " + className);
            if (!_seen.Add(c.Id))
                throw new InvalidDataException(Where(owner, member, index) + " is a " + className + " already used elsewhere in the save");
            return c;
        }

        private static string Where(ClassRecord? owner, string member, int index) =>
            owner == null ? member : Describe(owner, member) + "[" + index + "]";

        private object? Member(ClassRecord c, string member) =>
            c.HasMember(member) ? c.GetRawValue(member) : throw Damaged(c, member, "is missing");

        private int Int(ClassRecord c, string member) =>
            Member(c, member) is int v ? v : throw Damaged(c, member, "is not an Int32");

        private float Single(ClassRecord c, string member) =>
            Member(c, member) is float v ? v : throw Damaged(c, member, "is not a Single");

        private bool Bool(ClassRecord c, string member) =>
            Member(c, member) is bool v ? v : throw Damaged(c, member, "is not a Boolean");

        private DateTime Time(ClassRecord c, string member) =>
            Member(c, member) is DateTime v ? v : throw Damaged(c, member, "is not a DateTime");

        private static string Kind(object value) =>
            value is SerializationRecord r ? "a " + r.RecordType : "a " + value.GetType().Name + " value";

        private static string Describe(ClassRecord c, string member) => c.TypeName.Name + "." + member;

        private static InvalidDataException Damaged(ClassRecord c, string member, string what) =>
            new(Describe(c, member) + " " + what);
    }
}

/*
 * Pins the saved player records in two ways: the values a freshly built record holds, and the
 * names, types and order of its public fields. The layout test reads the fields by reflection and
 * compares them with a written-out string. It then encodes a full player graph and decodes it
 * again, to check that the encoder wrote the members in the same order. Adding, renaming, retyping
 * or moving a public instance field fails here until the layout string changes with it.
 */
using System.Formats.Nrbf;
using System.Reflection;
using Ridgeback.Game.PlayerData;

namespace Ridgeback.Game.Tests.PlayerData;

public class SavedRecordsTests
{
    [Fact]
    public void A_new_player_record_holds_the_documented_defaults()
    {
        // Clock readings on both sides of the constructor bound the stamps it takes, so the range
        // check needs no fixed clock.
        var before = DateTime.Now;
        var d = new UserData();
        var after = DateTime.Now;

        Assert.Equal((1, false, 1, 0f, 200, 20), (d.fileVersion, d.dataFromCorona, d.playerLevel, d.playerExp, d.credits, d.ammo));
        Assert.Equal((true, true, true, false, true), (d.music, d.sfx, d.vibrate, d.rated, d.fireButtonRight));
        Assert.Equal((1.0f, 0, 0), (d.moveSpeed, d.dayPlayed, d.secRemainForLastAmmo));
        // An empty slot holds -1 because 0 is a real gun id.
        Assert.Equal([-1, -1, -1, -1], d.gunData.Equipped);
        Assert.Empty(d.gunData.Unlocked);
        Assert.Empty(d.gunData.Progression);
        Assert.Empty(d.levelData.Progression);
        foreach (var stamp in new[] { d.lastOpenTime, d.lastQuitTime })
        {
            Assert.Equal(DateTimeKind.Local, stamp.Kind);
            Assert.InRange(stamp, before, after);
        }
        Assert.True(d.lastOpenTime <= d.lastQuitTime, "the two stamps are read one after the other");

        var gun = new SingleGunData(41);
        Assert.Equal((41, 1, 0, 0), (gun.gunID, gun.curlevel, gun.totalUsed, gun.totalWin));
        Assert.Empty(gun.attachments);
        var level = new SingleLevelData(3);
        Assert.Equal(3, level.levelID);
        Assert.Empty(level.unlockedGoal);
        var goal = new SingleGoalData(2);
        Assert.Equal((2, false, 0, 0, 0f, 0f), (goal.goalID, goal.achieved, goal.totalPlayed, goal.totalWin, goal.bestScore, goal.bestTime));
    }

    public static TheoryData<Type, string> Layouts => new()
    {
        { typeof(UserData), "fileVersion:Int32 dataFromCorona:Boolean playerLevel:Int32 playerExp:Single credits:Int32 ammo:Int32 gunData:GunData levelData:LevelData music:Boolean sfx:Boolean vibrate:Boolean rated:Boolean fireButtonRight:Boolean moveSpeed:Single dayPlayed:Int32 lastOpenTime:DateTime lastQuitTime:DateTime secRemainForLastAmmo:Int32" },
        { typeof(GunData), "Equipped:List`1[Int32] Unlocked:List`1[Int32] Progression:List`1[SingleGunData]" },
        { typeof(SingleGunData), "gunID:Int32 curlevel:Int32 totalUsed:Int32 totalWin:Int32 attachments:List`1[Int32]" },
        { typeof(LevelData), "Progression:List`1[SingleLevelData]" },
        { typeof(SingleLevelData), "levelID:Int32 unlockedGoal:List`1[SingleGoalData]" },
        { typeof(SingleGoalData), "goalID:Int32 achieved:Boolean totalPlayed:Int32 totalWin:Int32 bestScore:Single bestTime:Single" },
    };

    /// <summary>Declaration order is the member order of the file, which the phone edition's saves share.</summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Records_declare_the_save_layout_and_the_encoder_writes_it_in_that_order(Type record, string layout)
    {
        // The comparison relies on GetFields returning the fields in declaration order.
        var fields = record.GetFields(BindingFlags.Public | BindingFlags.Instance);
        Assert.Equal(layout, string.Join(" ", fields.Select(f => f.Name + ":" + TypeLabel(f.FieldType))));

        NrbfDecoder.Decode(new MemoryStream(SaveFileEncoder.Encode(SaveGraphs.FullPlayer())), out var records);
        // Only the first instance of a class carries its member names in the stream; later ones
        // refer back to it. First throws when the graph holds no instance of the type, so
        // FullPlayer has to contain every record listed in Layouts.
        var written = records.Values.OfType<ClassRecord>().First(r => r.TypeName.Name == record.Name && r.RecordType == SerializationRecordType.ClassWithMembersAndTypes);
        Assert.Equal(fields.Select(f => f.Name), written.MemberNames);
    }

    /// <summary>
    /// Reflection names a list List`1 whatever it holds, so the element type is added: a list of
    /// int gives List`1[Int32].
    /// </summary>
    private static string TypeLabel(Type t) =>
        t.IsGenericType ? t.Name + "[" + t.GetGenericArguments()[0].Name + "]" : t.Name;
}

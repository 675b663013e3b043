/*
 * Turns text tables into the typed records the game reads. Each loader empties or replaces its own
 * target, then passes a callback to ReadRows or ReadFirstRow, which fetch the lines through
 * MyTools, skip the header and wrap each line in a TableRow; the callback converts columns by
 * fixed position. A TableFormatException raised in a callback is caught and logged by TryRead and
 * ends only that table. Level lookups go by position in the loaded list, not by the record's
 * levelId. The wheel and top-reward tables are static, while the others belong to the instance.
 */
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The single holder of the data tables under "Datas/". Building one registers it as the holder and
/// loads every table. A table that is missing or has a bad row is reported in the log; the rows before
/// the bad one are kept and the other tables still load, so one typo never stops the game starting.
/// </summary>
public sealed class GameData
{
    /// <summary>
    /// Set by the constructor and put back to null by ResetStatics, after which the next read of
    /// instance loads the tables again.
    /// </summary>
    private static GameData? current;

    public GameData()
    {
        // Registered before loading, so code reached during the load that reads instance gets this
        // object instead of building another and recursing. Building a second GameData replaces
        // the holder.
        current = this;
        loadGameData();
    }

    /// <summary>The holder; reading it before any exists builds one.</summary>
    public static GameData instance => current ?? new GameData();

    /// <summary>
    /// Answers without building anything, whereas reading instance would trigger a full load.
    /// </summary>
    internal static bool HasInstance => current != null;

    public List<LevelData> levelData = new();
    public List<LevelData> levelData1 = new();
    public List<LevelData> levelData2 = new();
    public LevelData levelGuideData = new();
    public List<LevelData> levelEndlessData = new();
    public List<EndlessLevelDifficultyData> endlessLevelDiffData = new();
    public List<YangchengData> yangchengData = new();
    public List<SignData> signData = new();
    public List<BuffData> buffData = new();
    public int awheelOpenDayGetCount = 7;
    public int awheelOtherDayGetCount = 5;

    /// <summary>Progress that unlocks each prop 0 to 6.</summary>
    public static int[] propUnlockData = [1, 3, 4, 6, 8, 10, 5];

    /// <summary>
    /// These are replaced with new objects on each load, so a reference taken earlier keeps the old
    /// rows.
    /// </summary>
    public static AwheelOddsData[] awheelOddsList = [];
    public static List<int> awheelValue = new();
    public static List<int> awheelSlotAwradType = new();
    public static List<TopRewardsOdd> topRewardsOddList = new();

    /// <summary>
    /// Can be called again on the same object: the loaders empty or replace their targets first, so
    /// rows are not doubled.
    /// </summary>
    public void loadGameData()
    {
        loadGuideLevel();
        loadLevelTable("LevelData", levelData);
        loadLevelTable("LevelData1", levelData1);
        loadLevelTable("LevelData2", levelData2);
        loadYangcheng();
        loadEndless();
        loadSign();
        loadBuff();
        loadAwheel();
        loadTopRewards();
    }

    /// <summary>
    /// The story record for a level index: the tutorial for a negative index, else the table chosen by
    /// <see cref="FrameworkInit.level_test_data"/> when the index lies inside it, else "LevelData".
    /// Null (with a log line) when the index is past the end of the table.
    /// </summary>
    public LevelData? getStoryLevelData(int levelID)
    {
        if (levelID < 0)
        {
            return levelGuideData;
        }

        List<LevelData> table = levelData;
        // The index counts from 0. With level_test_data 1 and 50 rows in levelData1, index 49
        // comes from levelData1 and index 50 falls back to levelData.
        if (FrameworkInit.level_test_data == 1 && levelID < levelData1.Count)
        {
            table = levelData1;
        }
        else if (FrameworkInit.level_test_data == 2 && levelID < levelData2.Count)
        {
            table = levelData2;
        }

        return Pick(table, levelID, "story level");
    }

    /// <summary>The record to play for <see cref="GameBean.selectGameMode"/> and <see cref="GameBean.currentLevelID"/>.</summary>
    public LevelData? getPlayLevelData() =>
        GameBean.selectGameMode == GameModes.EndlessMap
            ? Pick(levelEndlessData, GameBean.currentLevelID, "endless map")
            : getStoryLevelData(GameBean.currentLevelID);

    /// <summary>
    /// Story lookups have already diverted negative indexes to the tutorial, so the lower bound
    /// matters for endless maps. Callers must handle null.
    /// </summary>
    private static LevelData? Pick(List<LevelData> table, int index, string what)
    {
        if (index < 0 || index >= table.Count)
        {
            Log.Error("No " + what + " with index " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }

        return table[index];
    }

    // ---- loaders ----

    private void loadGuideLevel()
    {
        // Starts from a blank record, so a missing or bad table leaves defaults rather than null
        // or the previous tutorial.
        levelGuideData = new LevelData();
        ReadFirstRow("level0", row =>
        {
            LevelData d = ReadLevelColumns(row);
            ReadLevelExtras(row, d, lastColumn: 32);
            // Assigned only once both readers have succeeded, so a half-filled record is never
            // published.
            levelGuideData = d;
        });
    }

    private static void loadLevelTable(string name, List<LevelData> into)
    {
        // Emptied in place, so the list object that the field and other holders refer to stays the
        // same.
        into.Clear();
        ReadRows(name, row =>
        {
            LevelData d = ReadLevelColumns(row);
            ReadLevelExtras(row, d, lastColumn: 40);
            into.Add(d);
        });
    }

    private void loadEndless()
    {
        levelEndlessData.Clear();
        ReadRows("EndlessLevelData", row =>
        {
            LevelData d = ReadLevelColumns(row);
            // Endless rows share columns 0 to 22 with story rows, but column 23 is a
            // comma-separated score list here, where story rows hold isHard.
            d.winEndlessScores = row.IntList(23, ',');
            levelEndlessData.Add(d);
        });

        endlessLevelDiffData.Clear();
        ReadRows("EndlessLevelDiffData", row =>
        {
            var d = new EndlessLevelDifficultyData();
            (d.levelColorList1, d.levelColorList2) = row.ColourLists(0);
            // Fills the seven entries from columns 1 to 7, which is why score starts at column 8.
            for (int i = 0; i < 7; i++)
            {
                d.continueSameBallPer[i] = row.Int(1 + i);
            }

            d.score = row.Int(8);
            d.baseSpeed = row.Float(9);
            d.iceBallRange = row.IntList(10, '_');
            d.iceBallLvPercent = row.IntList(11, '_');
            d.cirrusBallRange = row.IntList(12, '_');
            d.cirrusBallLvPercent = row.IntList(13, '_');
            d.kissBallRange = row.IntList(14, '_');
            d.fastPushStartPer = row.Float(15);
            d.fastPushSpeed = row.Float(16);
            d.fastPushEndPer = row.Float(17);
            d.bonuseSpawnTime = row.Float(18);
            d.bonuseRandomOdds = row.IntList(19, '_');
            endlessLevelDiffData.Add(d);
        });
    }

    private void loadYangcheng()
    {
        yangchengData.Clear();
        // The three skills are added before any row is read, so the list has three entries even
        // when the table is missing; their level lists are then just empty.
        var skills = new[] { new YangchengData(), new YangchengData(), new YangchengData() };
        yangchengData.AddRange(skills);
        ReadRows("YangchengData", row =>
        {
            // Parse the whole row before adding, so a bad row leaves every skill with the same level count.
            var per = new float[3];
            var price = new int[3];
            for (int k = 0; k < 3; k++)
            {
                // Each skill takes a pair of columns: skill 0 reads 0 and 1, skill 1 reads 2 and
                // 3, skill 2 reads 4 and 5.
                per[k] = row.Float(2 * k);
                price[k] = row.Int((2 * k) + 1);
            }

            for (int k = 0; k < 3; k++)
            {
                // Each data row is one level for all three skills, so additionPer[n] and price[n]
                // belong to the same row.
                skills[k].additionPer.Add(per[k]);
                skills[k].price.Add(price[k]);
            }
        });
    }

    private void loadSign()
    {
        signData.Clear();
        ReadRows("SignData", row =>
        {
            int[] kinds = row.IntList(1, ',');
            int[] amounts = row.IntList(2, ',');
            // Kinds and amounts pair up by position. Two kinds with one amount reject the row and
            // end the table, while two kinds with three amounts keep the first two amounts.
            if (amounts.Length < kinds.Length)
            {
                throw new TableFormatException(row.Table, row.Row, "column 2 has fewer amounts than column 1 has kinds");
            }

            var d = new SignData();
            d.resType.AddRange(kinds);
            d.resNum.AddRange(amounts.Take(kinds.Length));
            signData.Add(d);
        });
    }

    private void loadBuff()
    {
        buffData.Clear();
        // Column 1 is not read. The record is built before Add runs, so a bad row adds nothing.
        ReadRows("BuffData", row => buffData.Add(new BuffData { id = row.Int(0), unlockLevel = row.Int(2) }));
    }

    private static void loadAwheel()
    {
        // Installed before reading, so the array has one element even if the table fails; its odds
        // list is swapped in only after all ten columns parse.
        var odds = new AwheelOddsData();
        awheelOddsList = [odds];
        ReadFirstRow("Awheels/awheelOdds", row =>
        {
            var list = new List<int>(10);
            for (int i = 0; i < 10; i++)
            {
                list.Add(row.Int(i));
            }

            odds.odds = list;
        });

        var types = new List<int>();
        var values = new List<int>();
        awheelSlotAwradType = types;
        awheelValue = values;
        ReadRows("Awheels/awheelValue", row =>
        {
            // Both columns are parsed before either list grows, so a bad value cannot leave
            // awheelSlotAwradType and awheelValue with different lengths.
            int type = row.Int(0);
            int value = row.Int(1);
            types.Add(type);
            values.Add(value);
        });
    }

    private static void loadTopRewards()
    {
        var list = new List<TopRewardsOdd>();
        topRewardsOddList = list;
        ReadRows("Awheels/TopRewardsData", row => list.Add(new TopRewardsOdd
        {
            slotOdd = new List<int>(row.IntList(0, ',')),
            slotRewardsType = new List<int>(row.IntList(1, ',')),
            slotRewards = new List<int>(row.IntList(2, ',')),
            slotLevel = row.Int(3),
        }));
    }

    /// <summary>Columns 0 to 22, shared by every level table.</summary>
    private static LevelData ReadLevelColumns(TableRow row)
    {
        var d = new LevelData { levelId = row.Int(0) };
        (d.levelColorList1, d.levelColorList2) = row.ColourLists(1);
        d.levelDifficulty = row.Int(2);
        d.levelMiniMapID = row.Int(3);
        d.reward = row.Int(4);
        d.star1 = row.Int(5);
        d.star2 = row.Int(6);
        d.star3 = row.Int(7);
        d.ballNum = row.Int(8);
        // Turns a percentage into the remaining fraction: 30 in column 9 gives (100 - 30) / 100 =
        // 0.7.
        d.slowdownProgressPer = (100f - row.Float(9)) / 100f;
        for (int i = 0; i < 7; i++)
        {
            // Columns 10 to 16, one for each of the seven entries.
            d.continueSameBallPer[i] = row.Int(10 + i);
        }

        d.BaseSpeed = row.Float(17);
        d.EndSpeed = row.Float(18);
        d.StartBalls = row.Int(19);
        d.starPushSpeed = row.Float(20);
        d.starProgressPer = row.Float(21);
        d.gameMode = row.Int(22);
        return d;
    }

    /// <summary>Columns 23 up to <paramref name="lastColumn"/> of the story layout (32 for the tutorial, 40 for story levels).</summary>
    private static void ReadLevelExtras(TableRow row, LevelData d, int lastColumn)
    {
        d.isHard = row.Int(23);
        d.gamePlayMode = row.Int(24);
        d.gameCountDown = row.Int(25);
        d.iceBallRange = row.IntList(26, '_');
        d.iceBallLvPercent = row.IntList(27, '_');
        d.cirrusBallRange = row.IntList(28, '_');
        d.cirrusBallLvPercent = row.IntList(29, '_');
        d.kissBallRange = row.IntList(30, '_');
        d.scarabBallRange = row.IntList(31, '_');
        d.scarabBallCollection = row.Int(32);
        // The tutorial passes 32 and stops here, so the fast-push and delay fields keep the
        // defaults LevelData gives them.
        if (lastColumn < 40)
        {
            return;
        }

        d.fastPushStartPer = row.Float(33);
        d.fastPushSpeed = row.Float(34);
        d.fastPushEndPer = row.Float(35);
        d.delayIceBall = row.Int(36);
        d.delayCirrusBall = row.Int(37);
        d.delayKissBall = row.Int(38);
        d.delayScarabBall = row.Int(39);
        d.delayOtherBall = row.Int(40);
    }

    /// <summary>Every row after the header, in order, until the first row that does not fit.</summary>
    internal static void ReadRows(string table, Action<TableRow> read)
    {
        string[]? lines = Lines(table);
        if (lines == null)
        {
            return;
        }

        for (int r = 1; r < lines.Length; r++)
        {
            // Stops instead of skipping because list positions serve as level indexes: dropping
            // only row 5 would move each later level down by one. With row 5 bad, rows 1 to 4 stay
            // at indexes 0 to 3.
            if (!TryRead(table, r, lines[r], read))
            {
                return;
            }
        }
    }

    /// <summary>Row 1 alone (the tables that hold a single record).</summary>
    private static void ReadFirstRow(string table, Action<TableRow> read)
    {
        string[]? lines = Lines(table);
        if (lines == null)
        {
            return;
        }

        if (lines.Length < 2)
        {
            Log.Error("Table " + table + " has no data row");
            return;
        }

        TryRead(table, 1, lines[1], read);
    }

    private static string[]? Lines(string table)
    {
        string text = MyTools.loadTxt(table);
        // Empty text becomes null, which both readers take as nothing to load, leaving the target
        // as the loader prepared it.
        return text.Length == 0 ? null : MyTools.splitTxt(text);
    }

    private static bool TryRead(string table, int r, string line, Action<TableRow> read)
    {
        // Only TableFormatException is handled; any other exception leaves through the loader and
        // the constructor. The row number counts the header as 0.
        try
        {
            read(new TableRow(table, r, line));
            return true;
        }
        catch (TableFormatException ex)
        {
            Log.Error(ex.Message + "; the rest of the table is not loaded");
            return false;
        }
    }

    /// <summary>Forgets the holder and the class-level tables; tests call this between cases.</summary>
    internal static void ResetStatics() => GameStatics.ResetToDeclaredValues(typeof(GameData));

    /// <summary>
    /// Runs after the static field initialisers, so the values recorded are the declared ones.
    /// ResetStatics depends on this call: without a record, ResetToDeclaredValues throws.
    /// </summary>
    static GameData() => GameStatics.Remember(typeof(GameData));
}

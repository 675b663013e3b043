/*
 * Turns the player's progress into JSON text for the cloud and back again. For an upload,
 * getLocalSaveValue gathers static fields and a few stored preferences into one object;
 * autoCloudSaveData sends it after weighing the cloud copy's progress against the local one. For a
 * download, setCloudData has CloudRestore.Read check the members in a private object, and only
 * then lets Apply write the shared static state and the preferences. Writer and reader agree
 * through member names alone, so a rename on one side needs the same on the other. GameData and
 * levelBeanList must be filled before a restore, because they set its sizes and limits.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The cloud-save payload: the player's progress as one compact JSON object, built from the current
/// state, restored from a download, and compared with the local progress for the automatic upload
/// after a win. A restore reads and checks the whole payload before it changes anything; a payload
/// that fails a check changes nothing.
/// </summary>
public sealed partial class GameBean
{
    /// <summary>
    /// The preference key only. The payload member has the same text but is written as its own
    /// literal, so changing this constant does not rename the member.
    /// </summary>
    internal const string PurchaseTotalKey = "playerPurchaseTotal";

    /// <summary>The most stars a story level can have; an endless map can have up to five.</summary>
    private const int MaxLevelStars = 3;
    private const int MaxEndlessStars = 5;

    /// <summary>
    /// Takes the stored purchase total into memory when memory holds less (it is only stored by
    /// purchases and restores), so a payload never carries a stale 0.
    /// </summary>
    public static void LoadPurchaseTotal()
    {
        // The higher of the two totals wins: stored 20 with 0 in memory gives 20, while stored 10
        // with 15 in memory leaves 15. A missing key reads as 0 and so changes nothing.
        float stored = StoredValues.ReadFloat(PurchaseTotalKey, 0f);
        if (stored > playerPurchaseTotal)
        {
            playerPurchaseTotal = stored;
        }
    }

    /// <summary>The payload text of the current state.</summary>
    public static string getLocalSaveValue()
    {
        LoadPurchaseTotal();
        // Read once and written below as "entTime", the moment a restore measures from when it
        // decides whether the endless tickets are refilled.
        DateTime now = Now;
        // ReadAll looks these members up by the same names, except "lp", which only
        // autoCloudSaveData reads. Renaming one makes payloads already uploaded fail the restore
        // or lose that value.
        var o = new JsonObject
        {
            ["lp"] = getLevelProgrees(),
            ["playerGolds"] = playerGolds,
            ["playerPurchaseTotal"] = playerPurchaseTotal,
            ["playerKeyNum"] = playerKeyNum,
            ["isVip"] = isVip,
            ["currentLevelID"] = currentLevelID,
        };
        for (int i = 0; i < 7; i++)
        {
            // Seven members are written whatever the array's length; a slot the array does not
            // have goes out as 0, so the reader finds the first six, which it requires.
            o["prop_" + N(i)] = i < playerProp.Length ? playerProp[i] : 0;
        }

        o["ent"] = endlessEnterTicket;
        o["entTime"] = Ticks(now);
        o["playerEnergy"] = playerEnergy;
        o["playerAddEnergyTime"] = Ticks(playerAddEnergyTime);
        o["date_infiniteEnergy"] = Ticks(date_infiniteEnergy);
        for (int i = 0; i < 3; i++)
        {
            o["skin_state_p" + N(i)] = skin_state_p[i];
        }

        for (int i = 0; i < 3; i++)
        {
            o["skin_state_d" + N(i)] = skin_state_d[i];
        }

        for (int i = 0; i < endlessStarCollect.Length; i++)
        {
            o["endlessStarCollect" + N(i)] = endlessStarCollect[i];
        }

        for (int i = 0; i < 3; i++)
        {
            o["skillLv" + N(i)] = skillLv[i];
        }

        o["skill_select_index"] = skill_select_index;
        o["isAdState"] = isAdState;
        o["signDay"] = signDay;
        o["isSignToDay"] = isSignToDay;
        o["signTime"] = Ticks(signTime);
        o["dt_FreeBoxCd"] = Ticks(dt_FreeBoxCd);
        o["guideIndex"] = ZVPlatformHooks.GetGuideIndex();
        o["firstPay"] = StoredValues.ReadInt("firstPay", 0);
        // Levels are keyed by their position in levelBeanList, not by level id, and ReadLevels
        // matches them by position again. The isGetKey flag is not carried, so a restore leaves
        // the local one as it is.
        var lb = new JsonObject();
        for (int i = 0; i < levelBeanList.Count; i++)
        {
            lb[N(i)] = new JsonObject { ["id"] = levelBeanList[i].levelId, ["s"] = levelBeanList[i].levelStar };
        }

        o["lb"] = lb;
        for (int i = 0; i < 7; i++)
        {
            // Taken from the preferences, as "firstPay" is above, because Apply puts both back
            // there with Prefs.SetInt and not into a field.
            o["guidePropId" + N(i)] = StoredValues.ReadInt("guidePropId" + N(i), 0);
        }

        return o.ToJsonString();
    }

    /// <summary>Asks the platform for the cloud copy; the answer comes back as <see cref="autoCloudSaveData"/>.</summary>
    public static void autoCloudSave() => ZVPlatform.AutoCloudSave();

    /// <summary>Uploads the local payload unless the cloud copy has at least the local progress.</summary>
    public static void autoCloudSaveData(string data)
    {
        // No cloud copy means there is no progress to lose, so the local state is uploaded without
        // a comparison.
        if (string.IsNullOrEmpty(data))
        {
            ZVPlatform.cloudSave(getLocalSaveValue(), false);
            return;
        }

        JsonObject? cloud = JsonText.Parse<JsonObject>(data);
        // Text that does not parse is left alone: its progress cannot be compared, and an upload
        // would overwrite it.
        if (cloud == null)
        {
            Log.Warning("Cloud save is not a JSON object; not replaced automatically");
            return;
        }

        // A payload with no "lp", or with a JSON null there, skips this block and is replaced by
        // the local state.
        if (cloud["lp"] is JsonNode lpNode)
        {
            if (lpNode is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue(out double lp))
            {
                Log.Warning("Cloud save's progress is not a number; not replaced automatically");
                return;
            }

            // Equal progress also stops the upload: with 12 in the cloud, a local 12 is not sent
            // and a local 13 is.
            if (lp >= getLevelProgrees())
            {
                Log.Info("云存进度大于本地进度,不自动保存");
                return;
            }
        }

        ZVPlatform.cloudSave(getLocalSaveValue(), false);
        Log.Info("云存进度小于本地进度,自动保存");
    }

    /// <summary>
    /// Restores the player state from a downloaded payload and saves it. Every member is read and
    /// checked first; when one is missing, of the wrong kind or out of range, the log says which and
    /// nothing changes. Returns whether the state was restored.
    /// </summary>
    public static bool setCloudData(string data)
    {
        if (string.IsNullOrEmpty(data))
        {
            Log.Warning("Cloud save is empty; nothing restored");
            return false;
        }

        CloudRestore restore;
        try
        {
            // Read fills only its own object, so the catch has nothing to undo. Only
            // CloudPayloadException is turned into false; another exception type would reach the
            // caller, which is why the readers below test a value before converting it.
            restore = CloudRestore.Read(data, Now);
        }
        catch (CloudPayloadException ex)
        {
            Log.Warning("Cloud save not restored: " + ex.Message);
            return false;
        }

        restore.Apply();
        return true;
    }

    /// <summary>
    /// Times travel as text because today's tick counts, around 6.4e17, are past 2^53, where a
    /// double stops holding each whole number exactly. The Time reader accepts only a JSON string,
    /// so both ends must change together. The DateTime's Kind is not carried.
    /// </summary>
    private static string Ticks(DateTime t) => t.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Carries the reason for a refusal from the readers up to setCloudData, which puts the message
    /// in the log.
    /// </summary>
    private sealed class CloudPayloadException : Exception
    {
        public CloudPayloadException(string message)
            : base(message)
        {
        }
    }

    /// <summary>A payload read and checked in full, ready to be applied in one go.</summary>
    private sealed class CloudRestore
    {
        private readonly JsonObject o;

        private int golds;
        private float purchaseTotal;
        private int keys;
        private int vip;
        private int levelId;
        private readonly int[] props = new int[7];
        /// <summary>
        /// Remembers whether the payload had "prop_6", so that Apply can tell an absent member from
        /// a real 0.
        /// </summary>
        private bool hasProp6;
        private int firstPay;
        private readonly int[] skinP = new int[3];
        private readonly int[] skinD = new int[3];
        private int[] endless = [];
        private readonly int[] skills = new int[3];
        private int skillSelect;
        private int adState;
        private int sDay;
        private int signedToday;
        private DateTime sTime;
        private DateTime freeBox;
        private DateTime energyTime;
        private DateTime infiniteEnergy;
        private int energy;
        private int tickets;
        private int guide;
        private (int Id, int Stars)[] levels = [];
        /// <summary>
        /// Null marks a member the payload did not have; Apply then keeps the stored preference.
        /// </summary>
        private readonly int?[] guideProps = new int?[7];

        /// <summary>
        /// Private, so an instance can only come from Read, which returns it after ReadAll has
        /// accepted the members.
        /// </summary>
        private CloudRestore(JsonObject o) => this.o = o;

        public static CloudRestore Read(string data, DateTime now)
        {
            JsonObject? o = JsonText.Parse<JsonObject>(data);
            if (o == null)
            {
                throw new CloudPayloadException("it is not a JSON object");
            }

            var r = new CloudRestore(o);
            r.ReadAll(now);
            return r;
        }

        private void ReadAll(DateTime now)
        {
            // A range of 0 to int.MaxValue refuses negative numbers only; it sets no upper limit
            // of the game's own.
            golds = Int("playerGolds", 0, int.MaxValue);
            purchaseTotal = Float("playerPurchaseTotal");
            keys = Int("playerKeyNum", 0, int.MaxValue);
            vip = Int("isVip", 0, 1);
            levelId = Int("currentLevelID", 0, int.MaxValue);
            for (int i = 0; i < 6; i++)
            {
                props[i] = Int("prop_" + N(i), 0, int.MaxValue);
            }

            // This member may be absent, and the local slot then survives the restore. If it is
            // present but malformed, the whole payload is still refused, as with the other
            // optional members below.
            hasProp6 = o.ContainsKey("prop_6");
            props[6] = hasProp6 ? Int("prop_6", 0, int.MaxValue) : 0;
            firstPay = Int("firstPay", 0, 1);
            for (int i = 0; i < 3; i++)
            {
                skinP[i] = Int("skin_state_p" + N(i), 0, 2);
                skinD[i] = Int("skin_state_d" + N(i), 0, 2);
            }

            // A payload from before some endless maps existed has no stars for them: they start at 0.
            endless = new int[GameData.instance.levelEndlessData.Count];
            for (int i = 0; i < endless.Length; i++)
            {
                string name = "endlessStarCollect" + N(i);
                endless[i] = o.ContainsKey(name) ? Int(name, 0, MaxEndlessStars) : 0;
            }

            List<YangchengData> skillTable = GameData.instance.yangchengData;
            for (int i = 0; i < 3; i++)
            {
                // The last price index is the highest level allowed: five prices allow 0 to 4.
                // Without a table row or prices there is no upper limit. A higher level refuses
                // the payload here.
                int top = i < skillTable.Count && skillTable[i].price.Count > 0 ? skillTable[i].price.Count - 1 : int.MaxValue;
                skills[i] = Int("skillLv" + N(i), 0, top);
            }

            skillSelect = Int("skill_select_index", 0, 2);
            adState = Int("isAdState", 0, 1);
            sDay = Int("signDay", 0, int.MaxValue);
            signedToday = Int("isSignToDay", 0, 1);
            sTime = Time("signTime");
            freeBox = Time("dt_FreeBoxCd");
            energyTime = Time("playerAddEnergyTime");
            infiniteEnergy = Time("date_infiniteEnergy");
            energy = Int("playerEnergy", 0, int.MaxValue);
            tickets = Int("ent", 0, int.MaxValue);
            if ((now.Date - Time("entTime")).TotalDays >= 1)
            {
                tickets = endlessEnterTicketMax;
            }

            // Saved before today, the sign-in is open again, and a signDay past 14 starts over: 15
            // becomes 0, 14 stays 14. Saved today, both values stand, so restoring does not reopen
            // a day already signed.
            if (sTime.Date < now.Date)
            {
                if (sDay > 14)
                {
                    sDay = 0;
                }

                signedToday = 0;
            }

            guide = Int("guideIndex", 0, 100);
            // Must come after currentLevelID has been read, because ReadLevels may lower levelId
            // to fit the level list.
            ReadLevels();
            for (int i = 0; i < 7; i++)
            {
                string name = "guidePropId" + N(i);
                guideProps[i] = o.ContainsKey(name) ? Int(name, 0, 3) : null;
            }
        }

        private void ReadLevels()
        {
            if (o["lb"] is not JsonObject lb)
            {
                throw new CloudPayloadException("\"lb\" is missing or not an object");
            }

            // Levels the payload's game did not have yet start without stars; extra ones are dropped.
            List<LevelBean> local = levelBeanList;
            // Sized by the local list, not the payload, so that Apply can index levelBeanList with
            // the same positions.
            levels = new (int, int)[local.Count];
            for (int i = 0; i < local.Count; i++)
            {
                // With 12 local levels and 10 in the payload, positions 10 and 11 take the local
                // id and no stars. With 8 local levels the last two entries are never looked at.
                if (i >= lb.Count)
                {
                    levels[i] = (local[i].levelId, 0);
                    continue;
                }

                // Below the payload's own count a gap is an error, not a new level, so it refuses
                // the restore.
                if (lb[N(i)] is not JsonObject entry)
                {
                    throw new CloudPayloadException("level " + N(i) + " of \"lb\" is missing or not an object");
                }

                levels[i] = (IntOf(entry, "id", "lb." + N(i) + ".id", 0, int.MaxValue), IntOf(entry, "s", "lb." + N(i) + ".s", 0, MaxLevelStars));
            }

            // With 10 levels, a current level of 12 becomes 9. The length test keeps an empty list
            // from giving -1.
            if (levels.Length > 0 && levelId >= levels.Length)
            {
                Log.Warning("Cloud save's current level is past this game's levels; using the last one");
                levelId = levels.Length - 1;
            }
        }

        private int Int(string name, int min, int max) => IntOf(o, name, name, min, max);

        private static int IntOf(JsonObject from, string name, string label, int min, int max)
        {
            // Read as a double so that 5.0 passes and 5.5 is refused. The int limits are tested
            // before the cast, because casting a value such as 3000000000 would give an
            // unspecified number. The label differs from the name for nested members, so the log
            // shows the full path.
            if (from[name] is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue(out double d) ||
                d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue)
            {
                throw new CloudPayloadException("\"" + label + "\" is missing or not a whole number");
            }

            int n = (int)d;
            if (n < min || n > max)
            {
                throw new CloudPayloadException("\"" + label + "\" is " + N(n) + ", outside " + N(min) + " to " + (max == int.MaxValue ? "any" : N(max)));
            }

            return n;
        }

        private float Float(string name)
        {
            // A number beyond float's range is refused, since the cast could turn it into
            // infinity; 0 is accepted.
            if (o[name] is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue(out double d) ||
                !double.IsFinite(d) || d < 0 || d > float.MaxValue)
            {
                throw new CloudPayloadException("\"" + name + "\" is missing or not a number of 0 or more");
            }

            return (float)d;
        }

        private DateTime Time(string name)
        {
            // NumberStyles.None takes digits only, so a sign or a space fails and no negative
            // count can get through. The upper limit is tested because the DateTime constructor
            // throws ArgumentOutOfRangeException past it, which setCloudData does not catch.
            if (o[name] is not JsonValue v || v.GetValueKind() != JsonValueKind.String ||
                !long.TryParse(v.GetValue<string>(), NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) ||
                ticks > DateTime.MaxValue.Ticks)
            {
                throw new CloudPayloadException("\"" + name + "\" is missing or not a time");
            }

            return new DateTime(ticks);
        }

        /// <summary>Puts the checked values in place, saves every group it touched, then tells the screens.</summary>
        public void Apply()
        {
            playerGolds = golds;
            playerPurchaseTotal = purchaseTotal;
            playerKeyNum = keys;
            isVip = vip;
            currentLevelID = levelId;
            // A shorter array would make the writes to slots 0 to 6 fail. Resize puts a new array
            // in the field, so a reference taken earlier still points to the old one.
            if (playerProp.Length < 7)
            {
                Array.Resize(ref playerProp, 7);
            }

            for (int i = 0; i < 6; i++)
            {
                playerProp[i] = props[i];
            }

            if (hasProp6)
            {
                playerProp[6] = props[6];
            }

            Prefs.SetInt("firstPay", firstPay);
            Array.Copy(skinP, skin_state_p, 3);
            Array.Copy(skinD, skin_state_d, 3);
            // The array is replaced, not copied into, because its length follows the endless table
            // and may differ from the present one.
            endlessStarCollect = (int[])endless.Clone();
            Array.Copy(skills, skillLv, 3);
            skill_select_index = skillSelect;
            isAdState = adState;
            signDay = sDay;
            isSignToDay = signedToday;
            signTime = sTime;
            dt_FreeBoxCd = freeBox;
            playerAddEnergyTime = energyTime;
            date_infiniteEnergy = infiniteEnergy;
            playerEnergy = energy;
            endlessEnterTicket = tickets;
            // Relies on levelBeanList being unchanged since Read; setCloudData calls the two
            // directly after each other.
            for (int i = 0; i < levels.Length; i++)
            {
                levelBeanList[i].levelId = levels[i].Id;
                levelBeanList[i].levelStar = levels[i].Stars;
            }

            for (int i = 0; i < 7; i++)
            {
                if (guideProps[i] is int g)
                {
                    Prefs.SetInt("guidePropId" + N(i), g);
                }
            }

            savePlayerEnergy();
            saveAdsState();
            saveGameData();
            saveSkinState();
            saveEndlessData();
            saveSkillData();
            saveSignData();
            saveFreeBoxData();
            // Must overwrite the stored total. With 20 stored and 5 restored, the next
            // LoadPurchaseTotal would otherwise bring the 20 back.
            Prefs.SetFloat(PurchaseTotalKey, playerPurchaseTotal);
            ZVPlatformHooks.RestoreGuideIndex(guide);
            Prefs.Save();

            // These come last so that whatever they refresh sees the complete restored state and
            // not half of it.
            FuncUpdateHUD();
            FuncUpdateTEXT();
        }
    }
}

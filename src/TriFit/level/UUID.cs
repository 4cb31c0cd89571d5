using System.Globalization;

/// <summary>The source of shape ids: each id is one more than the last one issued on this device.</summary>
public static class UUID
{
    /// <summary>The persistent key of the last id issued.</summary>
    public const string LastIdKey = "LastId";

    private const long NoneIssued = -1;

    /// <summary>
    /// The last id issued, kept as decimal text under "LastId"; before the first id it is the local time in
    /// 100-ns ticks. Text that is not a decimal number reads as 0.
    /// </summary>
    public static long LastId
    {
        get
        {
            var stored = PrefManager.GetLong(LastIdKey, NoneIssued);
            // Ids are plain digits, so no negative value can be the last one issued: treat it as none.
            return stored < 0 ? Host.Clock.LocalTicks : stored;
        }
        set => PrefManager.SetLong(LastIdKey, value);
    }

    /// <summary>A new id, one more than <see cref="LastId"/>, stored at once; plain decimal digits.</summary>
    public static string GetId()
    {
        var id = checked(LastId + 1);
        LastId = id;
        return id.ToString(CultureInfo.InvariantCulture);
    }
}

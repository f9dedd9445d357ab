using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Signing;
using Mezzle.Leaderboard.Tests.Support;

namespace Mezzle.Leaderboard.Tests.Service;

/// <summary>Every spoiled signature is refused with a 401 and its reason, and changes no board.</summary>
public sealed class SignatureTests(StoreServices services) : IClassFixture<StoreServices>
{
    private static readonly Dictionary<string, (Tamper Tamper, string Reason)> _Spoiled = new()
    {
        ["wrong secret"] = (new Tamper { Secret = "another-secret-of-enough-length-000000" }, "signature does not match"),
        ["body changed after signing"] = (new Tamper { SentBody = """{"user":"a","score":999999}""" }, "signature does not match"),
        ["unknown key"] = (new Tamper { ApiKey = "nobody-knows-me" }, "unknown API key"),
        ["timestamp 31 s old"] = (new Tamper { ClockOffset = TimeSpan.FromSeconds(-31) }, "timestamp is more than 30 seconds"),
        ["timestamp 31 s ahead"] = (new Tamper { ClockOffset = TimeSpan.FromSeconds(31) }, "timestamp is more than 30 seconds"),
        ["short nonce"] = (new Tamper { Nonce = "abc" }, SignatureHeaders.Nonce),
        ["no signature"] = (new Tamper { LeaveOut = SignatureHeaders.Signature }, $"missing header {SignatureHeaders.Signature}"),
        ["no key"] = (new Tamper { LeaveOut = SignatureHeaders.ApiKey }, $"missing header {SignatureHeaders.ApiKey}"),
    };

    public static TheoryData<StoreKind, string> SpoiledOnEachStore()
    {
        var data = new TheoryData<StoreKind, string>();
        foreach (var store in Enum.GetValues<StoreKind>())
        {
            foreach (var name in _Spoiled.Keys)
            {
                data.Add(store, name);
            }
        }
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(SpoiledOnEachStore))]
    public async Task ASpoiledRequestIsRefusedAndSavesNothing(StoreKind store, string name)
    {
        var requests = await services.RequestsFor(store);
        var board = services.FreshBoard();
        var (tamper, reason) = _Spoiled[name];

        var (status, given) = await requests.SendAsync($"/v1/boards/{board}/scores", """{"user":"a","score":100}""", tamper).RefusalAsync();

        Assert.Equal(401, status);
        Assert.Contains(reason, given, StringComparison.Ordinal);
        Assert.Empty((await requests.RankingAsync(board, "a").RecordAsync()).Scores);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task ARequestSentTwiceIsRefusedTheSecondTime(StoreKind store)
    {
        var requests = await services.RequestsFor(store);
        var board = services.FreshBoard();
        var tamper = new Tamper { Nonce = RequestSignature.NewNonce(), Timestamp = DateTimeOffset.UtcNow.ToUnixTimeSeconds() };
        var body = """{"user":"a","score":100}""";

        await requests.SendAsync($"/v1/boards/{board}/scores", body, tamper).RecordAsync();
        var (status, reason) = await requests.SendAsync($"/v1/boards/{board}/scores", body, tamper).RefusalAsync();

        Assert.Equal((401, "nonce already used"), (status, reason));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task ANonceSpentOnARankingRefusesASaveAndTheSaveIsNotKept(StoreKind store)
    {
        var requests = await services.RequestsFor(store);
        var board = services.FreshBoard();
        // one signed moment: a nonce is one use within the time its timestamp names
        var reused = new Tamper { Nonce = RequestSignature.NewNonce(), Timestamp = DateTimeOffset.UtcNow.ToUnixTimeSeconds() };

        await requests.SendAsync($"/v1/boards/{board}/ranking", """{"user":"a"}""", reused).RecordAsync();
        var rankingAgain = await requests.SendAsync($"/v1/boards/{board}/ranking", """{"user":"a"}""", reused).RefusalAsync();
        var save = await requests.SendAsync($"/v1/boards/{board}/scores", """{"user":"a","score":100}""", reused).RefusalAsync();

        Assert.Equal((401, "nonce already used"), rankingAgain);
        Assert.Equal((401, "nonce already used"), save);
        Assert.Empty((await requests.RankingAsync(board, "a").RecordAsync()).Scores);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task AForgedRequestDoesNotSpendTheNonceOfAGenuineOne(StoreKind store)
    {
        var requests = await services.RequestsFor(store);
        var board = services.FreshBoard();
        var nonce = RequestSignature.NewNonce();
        var body = """{"user":"a","score":100}""";

        await requests.SendAsync($"/v1/boards/{board}/scores", body, new Tamper { Nonce = nonce, Secret = "forged-secret-forged-secret-forged-00" }).RefusalAsync();
        var record = await requests.SendAsync($"/v1/boards/{board}/scores", body, new Tamper { Nonce = nonce }).RecordAsync();

        Assert.Single(record.Scores);
    }
}

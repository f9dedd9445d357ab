using Mezzle.Leaderboard.Hosting;

LeaderboardApp.Build(args).Run();

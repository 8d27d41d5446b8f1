namespace ValleyMarket.Server.Storage;

/// <summary>The schema, one list of statements per version; a database is moved through the versions it lacks.</summary>
public static class Schema
{
    public static readonly string[][] Migrations =
    [
        [
            "CREATE TABLE accounts (id BIGINT PRIMARY KEY, name TEXT NOT NULL, name_key TEXT NOT NULL UNIQUE, " +
            "password TEXT NOT NULL, locale TEXT NOT NULL, last_name TEXT NOT NULL, created_at BIGINT NOT NULL)",
            "CREATE TABLE tokens (token_hash TEXT PRIMARY KEY, account_id BIGINT NOT NULL, expires_at BIGINT NOT NULL)",
            "CREATE INDEX tokens_account ON tokens (account_id)",
            // One row per direction: (a, b, 0) is a's open request to b; an accepted pair has both rows at 1.
            "CREATE TABLE friends (account_id BIGINT NOT NULL, friend_id BIGINT NOT NULL, accepted BIGINT NOT NULL, " +
            "created_at BIGINT NOT NULL, PRIMARY KEY (account_id, friend_id))",
            "CREATE INDEX friends_incoming ON friends (friend_id, accepted)",
            "CREATE TABLE players (fb_id BIGINT PRIMARY KEY, name TEXT NOT NULL, locate TEXT NOT NULL, " +
            "last_name TEXT NOT NULL, diamond BIGINT, achievement TEXT, current_mission BIGINT, updated_at BIGINT NOT NULL)",
            "CREATE TABLE results (fb_id BIGINT NOT NULL, mission BIGINT NOT NULL, score BIGINT NOT NULL, " +
            "stars BIGINT NOT NULL, opened BIGINT NOT NULL, achieved_at BIGINT NOT NULL, PRIMARY KEY (fb_id, mission))",
            "CREATE TABLE app_requests (id BIGINT PRIMARY KEY, batch_id BIGINT NOT NULL, from_id BIGINT NOT NULL, " +
            "to_id BIGINT NOT NULL, message TEXT NOT NULL, tag TEXT, title TEXT NOT NULL, action_type TEXT, " +
            "object_id TEXT, created_at BIGINT NOT NULL)",
            "CREATE INDEX app_requests_to ON app_requests (to_id, created_at)",
        ],
    ];
}

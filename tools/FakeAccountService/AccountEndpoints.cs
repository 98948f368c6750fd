using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace FakeAccountService;

/// <summary>The routes of the account service that the app's endpoint assets name.</summary>
internal static class AccountEndpoints
{
    public static void Map(WebApplication app, AccountStore store)
    {
        app.MapPost("/auth/sign-in", async context =>
        {
            var body = await Body(context);
            if (!Texts(body, out var fields, "email", "password"))
            {
                await Malformed(context);
                return;
            }
            var signedIn = store.SignIn(fields[0], fields[1]);
            if (signedIn is not { } account)
            {
                await Error(context, 401, "Wrong e-mail or password");
                return;
            }
            if (account.Token is null)
            {
                await Error(context, 403, "This e-mail address is not confirmed yet");
                return;
            }
            var expires = DateTime.UtcNow.AddDays(1).ToString("o");
            await Json(context, 200, new JsonObject
            {
                ["access_token"] = account.Token,
                ["access_expiration_date"] = expires,
                ["refresh_token"] = string.Empty,
                ["refresh_expiration_date"] = expires,
            });
        });

        app.MapPost("/users", async context =>
        {
            var body = await Body(context);
            if (!Texts(body, out var fields, "email", "password"))
            {
                await Malformed(context);
                return;
            }
            var (email, password) = (fields[0], fields[1]);
            if (body is null || string.IsNullOrWhiteSpace(email) || string.IsNullOrEmpty(password))
            {
                await Error(context, 400, "An e-mail and a password are needed");
                return;
            }
            if (store.EmailTaken(email))
            {
                await Error(context, 409, "This e-mail has an account");
                return;
            }
            // A new account waits for the code mailed to its address (see /emails/code).
            var id = store.AddUser(email, password, body, active: false);
            await Json(context, 201, store.User(id)!);
        });

        app.MapGet("/users/me", context => Authorized(context, store, id => Json(context, 200, store.User(id)!)));

        app.MapPut("/users/me", context => Authorized(context, store, async id =>
        {
            var user = await Body(context);
            if (user is null) await Error(context, 400, "A user record is needed");
            else if (!Texts(user, out _, "email", "password")) await Malformed(context);
            else await Json(context, 200, store.UpdateUser(id, user)!);
        }));

        app.MapGet("/users/me/profiles", context => Authorized(context, store, id => Json(context, 200, store.Profiles(id)!)));

        app.MapPut("/users/me/profiles", context => Authorized(context, store, async id =>
        {
            if ((await Body(context))?["profiles"] is not JsonArray profiles) await Error(context, 400, "A profile collection is needed");
            else await Json(context, 200, store.UpdateProfiles(id, profiles)!);
        }));

        app.MapGet("/games/{game}/releases", context => Json(context, 200, store.Releases((string)context.Request.RouteValues["game"]!)));

        app.MapPost("/emails/code", async context =>
        {
            var body = await Body(context);
            if (!Texts(body, out var fields, "email", "code"))
            {
                await Malformed(context);
                return;
            }
            var (email, code) = (fields[0], fields[1]);
            if (string.IsNullOrWhiteSpace(email))
            {
                await Error(context, 400, "An e-mail is needed");
                return;
            }
            // Without a code: mail one. With one: confirm the address it was mailed to.
            if (string.IsNullOrEmpty(code)) store.IssueCode(email);
            else if (!store.ConfirmCode(email, code))
            {
                await Error(context, 403, "This code is not the one we sent");
                return;
            }
            await Json(context, 200, new JsonObject { ["email"] = email, ["existing_user"] = store.EmailTaken(email) });
        });

        app.MapPost("/support", async context =>
        {
            var body = await Body(context);
            if (!Texts(body, out var fields, "email", "name", "subject", "message", "information")) await Malformed(context);
            else if (fields[3] is not { Length: > 0 }) await Error(context, 400, "A message is needed");
            else await Json(context, 200, new JsonObject());
        });
    }

    /// <summary>
    /// Repeats the status in the body as "code". Intercept also calls this for its own refusals.
    /// </summary>
    public static Task Error(HttpContext context, int status, string message) =>
        Json(context, status, new JsonObject { ["code"] = status, ["message"] = message });

    /// <summary>The record's error answer to a body whose fields have the wrong types, as the real service gives it.</summary>
    private static Task Malformed(HttpContext context) => Error(context, 400, "Malformed request");

    /// <summary>
    /// The texts of the named fields of <paramref name="body"/> (none where a field is missing, null or the body is
    /// none); false when one of them holds anything but a text, a number or a list say.
    /// </summary>
    private static bool Texts(JsonObject? body, out string?[] texts, params string[] names)
    {
        texts = new string?[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var node = body?[names[i]];
            if (node is null) continue;
            if (!AccountStore.TryText(node, out texts[i])) return false;
        }
        return true;
    }

    /// <summary>
    /// Turns the Authorization header into a user id through the store. When there is none it sends
    /// 401 and the answer callback does not run.
    /// </summary>
    private static async Task Authorized(HttpContext context, AccountStore store, Func<int, Task> answer)
    {
        if (store.Holder(context.Request.Headers.Authorization.FirstOrDefault()) is not { } id)
        {
            await Error(context, 401, "Invalid token");
            return;
        }
        await answer(id);
    }

    private static async Task<JsonObject?> Body(HttpContext context)
    {
        try
        {
            return await JsonSerializer.DeserializeAsync<JsonObject>(context.Request.Body, cancellationToken: context.RequestAborted);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Not JSON, or JSON that is no object (a list, a number).
            return null;
        }
    }

    private static async Task Json(HttpContext context, int status, JsonNode node)
    {
        // The status and content type must be set before WriteAsync, because the first write sends
        // the headers.
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(node.ToJsonString(), context.RequestAborted);
    }
}

using Microsoft.AspNetCore.Http;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// Handlers as plain request delegates that run the result they answer with. A handler with other
    /// parameters is compiled from an expression when the first request builds the routes, a tenth of
    /// a second that the game's first request waits for; these cost nothing to build.
    /// </summary>
    internal static class Answering
    {
        public static RequestDelegate With(Func<HttpContext, IResult> answer) => context => answer(context).ExecuteAsync(context);

        public static RequestDelegate With(Func<HttpContext, Task<IResult>> answer) =>
            async context => await (await answer(context).ConfigureAwait(false)).ExecuteAsync(context).ConfigureAwait(false);

        /// <summary>The route's value of that name, as the route matched it; null when it has none.</summary>
        public static string RouteValue(HttpContext context, string name) => context.Request.RouteValues[name]?.ToString();
    }
}

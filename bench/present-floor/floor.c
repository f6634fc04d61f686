// The least a frame of a 1280x720 Raylib window costs on this machine: the window cleared and presented,
// with nothing else drawn. Against the game's own present (the walk's "present" phase), it tells how much
// of that phase no change of the game's drawing can take away.
// Usage: floor MODE FRAMES. MODE bare: clear, present. finished: clear, glFinish, present (the present's
// own part: the copy to the X server and its reply). ui: clear, then 93 draws alternating two textures
// over about 828k blended pixels (as the race's interface), present.
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <dirent.h>
#include <time.h>
#include <malloc.h>

// The few Raylib functions used, declared by hand (their C signatures).
typedef struct { unsigned char r, g, b, a; } Color;
typedef struct { unsigned int id; int width, height, mipmaps, format; } Texture2D;
typedef struct { void *data; int width, height, mipmaps, format; } Image;
typedef struct { float x, y, width, height; } Rectangle;
typedef struct { float x, y; } Vector2;
void InitWindow(int width, int height, const char *title);
void CloseWindow(void);
void SetTargetFPS(int fps);
void SetTraceLogLevel(int level);
void BeginDrawing(void);
void EndDrawing(void);
void ClearBackground(Color color);
Image GenImageChecked(int width, int height, int checksX, int checksY, Color a, Color b);
Texture2D LoadTextureFromImage(Image image);
void DrawTextureRec(Texture2D texture, Rectangle source, Vector2 position, Color tint);
void rlDrawRenderBatchActive(void);
extern void (*glad_glFinish)(void); // the pointer Raylib's loader filled

static double ms(clockid_t clock)
{
    struct timespec t;
    clock_gettime(clock, &t);
    return t.tv_sec * 1e3 + t.tv_nsec / 1e6;
}

// The X server of this display (xvfb-run's), to read the processor time its copies take.
static int server_pid(void)
{
    const char *display = getenv("DISPLAY");
    if (!display) return 0;
    DIR *proc = opendir("/proc");
    struct dirent *e;
    int pid = 0;
    while (!pid && (e = readdir(proc))) {
        char path[300], line[1024];
        snprintf(path, sizeof path, "/proc/%s/cmdline", e->d_name);
        FILE *f = fopen(path, "r");
        if (!f) continue;
        size_t n = fread(line, 1, sizeof line - 1, f);
        fclose(f);
        line[n] = 0;
        for (size_t i = 0; i + 1 < n; i++) if (!line[i]) line[i] = ' ';
        const char *base = strrchr(line, '/');
        base = base && base < strchr(line, ' ') ? base + 1 : line;
        if (strncmp(base, "Xvfb ", 5) == 0 && strstr(line, display)) pid = atoi(e->d_name);
    }
    closedir(proc);
    return pid;
}

static double process_ms(int pid)
{
    if (!pid) return 0;
    char path[64], line[1024];
    snprintf(path, sizeof path, "/proc/%d/stat", pid);
    FILE *f = fopen(path, "r");
    if (!f) return 0;
    size_t n = fread(line, 1, sizeof line - 1, f);
    fclose(f);
    line[n] = 0;
    unsigned long user = 0, system = 0;
    sscanf(strrchr(line, ')') + 2, "%*c %*d %*d %*d %*d %*d %*u %*u %*u %*u %*u %lu %lu", &user, &system);
    return (user + system) * 1000.0 / 100; // clock ticks of 10 ms
}

int main(int argc, char **argv)
{
    const char *mode = argc > 1 ? argv[1] : "bare";
    int frames = argc > 2 ? atoi(argv[2]) : 1000, warm = 100;
    // Alone in its process the driver's per-draw buffers sit at the heap's top: freed, the top would go
    // back to the system after every draw and fault in again (about 40 us a draw). The game's heap does
    // not shrink that way (raising this threshold there changed nothing), so it is raised here too.
    mallopt(M_TRIM_THRESHOLD, 64 << 20);
    SetTraceLogLevel(4);
    InitWindow(1280, 720, "present floor");
    SetTargetFPS(0);
    Color white = {255, 255, 255, 255}, blue = {200, 200, 255, 255};
    Texture2D a = LoadTextureFromImage(GenImageChecked(64, 64, 8, 8, white, blue));
    Texture2D b = LoadTextureFromImage(GenImageChecked(64, 64, 8, 8, blue, white));
    int server = server_pid();
    double draw = 0, finish = 0, present = 0, thread = 0, start = 0, server0 = 0;
    for (int f = 0; f < frames + warm; f++) {
        if (f == warm) {
            draw = finish = present = thread = 0;
            start = ms(CLOCK_MONOTONIC);
            server0 = process_ms(server);
        }
        double c0 = ms(CLOCK_THREAD_CPUTIME_ID), t0 = ms(CLOCK_MONOTONIC);
        BeginDrawing();
        ClearBackground((Color){18, 20, 26, 255});
        if (strcmp(mode, "ui") == 0)
            for (int i = 0; i < 93; i++) // 93 strips of 1280x7 pixels at half alpha: 833k pixels
                for (int x = 0; x < 1280; x += 64)
                    DrawTextureRec(i & 1 ? a : b, (Rectangle){0, 0, 64, 7}, (Vector2){x, (i * 7) % 720}, (Color){60, 60, 60, 128});
        rlDrawRenderBatchActive();
        double t1 = ms(CLOCK_MONOTONIC);
        if (strcmp(mode, "finished") == 0) glad_glFinish();
        double t2 = ms(CLOCK_MONOTONIC);
        EndDrawing();
        double t3 = ms(CLOCK_MONOTONIC);
        draw += t1 - t0;
        finish += t2 - t1;
        present += t3 - t2;
        thread += ms(CLOCK_THREAD_CPUTIME_ID) - c0;
    }
    double whole = ms(CLOCK_MONOTONIC) - start, x = process_ms(server) - server0;
    printf("%s: %d frames, %.3f ms a whole frame; drawing %.3f, glFinish %.3f, EndDrawing %.3f; the game's thread %.3f ms on the processor, the X server %.3f\n",
        mode, frames, whole / frames, draw / frames, finish / frames, present / frames, thread / frames, x / frames);
    CloseWindow();
    return 0;
}

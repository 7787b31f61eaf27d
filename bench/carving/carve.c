/*
 * The maze model's carving walk written plainly in C, to measure the managed walk against.
 * Same generator (PCG32 with the same seeding), same candidate order, same lazy shuffle, same cells
 * (a 32-bit integer each, [x, y] at x * height + y), and like the game's maze constructor each maze
 * gets fresh cells while the walk stack is kept from one maze to the next: for a seed it carves exactly
 * the maze the game carves, which `carve --print` shows as a level file.
 *
 *   carve W H SEED REPEATS   carves REPEATS mazes, prints the median and the best time per cell
 *   carve --print W H SEED   prints the carved maze as a level file
 */
#define _POSIX_C_SOURCE 199309L
#include <stdint.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>

enum { TOP = 1, RIGHT = 2, BOTTOM = 4, LEFT = 8, VISITED = 128, INITIAL = 15 };

static const uint64_t MULTIPLIER = 6364136223846793005ULL;
static const uint64_t INCREMENT = 1442695040888963407ULL;

typedef struct { uint64_t state; } rng_t;

static inline uint32_t rng_u32(rng_t *r)
{
    uint64_t old = r->state;
    r->state = old * MULTIPLIER + INCREMENT;
    uint32_t xorshifted = (uint32_t)(((old >> 18) ^ old) >> 27);
    uint32_t rotation = (uint32_t)(old >> 59);
    return (xorshifted >> rotation) | (xorshifted << ((-rotation) & 31));
}

static void rng_seed(rng_t *r, int32_t seed)
{
    r->state = 0;
    rng_u32(r);
    r->state += (uint64_t)(uint32_t)seed;
    rng_u32(r);
}

/* Uniform in [0, n): multiply and shift, redrawing the rare low products. */
static inline int rng_next(rng_t *r, uint32_t n)
{
    uint64_t product = (uint64_t)rng_u32(r) * n;
    if ((uint32_t)product < n) {
        uint32_t threshold = (uint32_t)(-n) % n;
        while ((uint32_t)product < threshold) product = (uint64_t)rng_u32(r) * n;
    }
    return (int)(product >> 32);
}

typedef struct {
    int x, y;
    uint8_t candidates[4];
    int count;
} frame_t;

static const int STEP_X[4] = { -1, 0, 1, 0 };
static const int STEP_Y[4] = { 0, -1, 0, 1 };
static const int32_t WALL_OF[4] = { LEFT, TOP, RIGHT, BOTTOM };
static const int32_t FACING_WALL_OF[4] = { RIGHT, BOTTOM, LEFT, TOP };

static inline frame_t enter(int32_t *cells, int width, int height, int x, int y)
{
    frame_t f = { .x = x, .y = y, .count = 0 };
    cells[(size_t)x * height + y] |= VISITED;
    if (x > 0) f.candidates[f.count++] = 0;
    if (y > 0) f.candidates[f.count++] = 1;
    if (x < width - 1) f.candidates[f.count++] = 2;
    if (y < height - 1) f.candidates[f.count++] = 3;
    return f;
}

static void *allocate(size_t bytes)
{
    void *p = malloc(bytes);
    if (!p) { perror("carve"); exit(1); }
    return p;
}

/* The walk stack, kept and grown by doubling over all the mazes carved. */
static frame_t *stack;
static size_t capacity;

/* A new maze: fresh cells, all walls standing, carved by the depth-first walk. */
static int32_t *carve(int width, int height, int32_t seed)
{
    size_t cell_count = (size_t)width * height;
    int32_t *cells = allocate(cell_count * sizeof(int32_t));
    for (size_t i = 0; i < cell_count; i++) cells[i] = INITIAL;
    if (!stack) {
        capacity = 64;
        stack = allocate(capacity * sizeof(frame_t));
    }
    rng_t rng;
    rng_seed(&rng, seed);
    int sx = rng_next(&rng, (uint32_t)width);
    int sy = rng_next(&rng, (uint32_t)height);
    size_t depth = 0;
    stack[depth++] = enter(cells, width, height, sx, sy);
    while (depth > 0) {
        frame_t *f = &stack[depth - 1];
        if (f->count == 0) {
            depth--;
            continue;
        }
        /* The drawn candidate leaves the shuffle at once: nothing reads it again before the next draw. */
        int k = rng_next(&rng, (uint32_t)f->count);
        int side = f->candidates[k];
        f->candidates[k] = f->candidates[--f->count];
        int nx = f->x + STEP_X[side];
        int ny = f->y + STEP_Y[side];
        size_t neighbour = (size_t)nx * height + ny;
        if (cells[neighbour] & VISITED) continue;
        cells[(size_t)f->x * height + f->y] &= ~WALL_OF[side];
        cells[neighbour] &= ~FACING_WALL_OF[side];
        if (depth == capacity) {
            capacity *= 2;
            stack = realloc(stack, capacity * sizeof(frame_t));
            if (!stack) { perror("carve"); exit(1); }
        }
        stack[depth++] = enter(cells, width, height, nx, ny);
    }
    return cells;
}

static double seconds_now(void)
{
    struct timespec t;
    clock_gettime(CLOCK_MONOTONIC, &t);
    return (double)t.tv_sec + (double)t.tv_nsec * 1e-9;
}

static int compare_doubles(const void *a, const void *b)
{
    double x = *(const double *)a, y = *(const double *)b;
    return (x > y) - (x < y);
}

static int parse_positive(const char *text, const char *what)
{
    char *end;
    long value = strtol(text, &end, 10);
    if (*text == '\0' || *end != '\0' || value < 1 || value > 100000) {
        fprintf(stderr, "carve: %s must be a whole number from 1 to 100000, not \"%s\"\n", what, text);
        exit(2);
    }
    return (int)value;
}

int main(int argc, char **argv)
{
    int print = argc == 5 && strcmp(argv[1], "--print") == 0;
    if (argc != 5) {
        fprintf(stderr, "usage: carve W H SEED REPEATS | carve --print W H SEED\n");
        return 2;
    }
    char **args = print ? argv + 2 : argv + 1;
    int width = parse_positive(args[0], "W");
    int height = parse_positive(args[1], "H");
    int32_t seed = (int32_t)strtol(args[2], NULL, 10);
    int repeats = print ? 1 : parse_positive(args[3], "REPEATS");

    size_t cell_count = (size_t)width * height;
    if (print) {
        int32_t *cells = carve(width, height, seed);
        printf("%d\n%d\n", width, height);
        for (size_t i = 0; i < cell_count; i++) printf("%d\n", cells[i]);
        free(cells);
        return 0;
    }

    double *times = allocate((size_t)repeats * sizeof(double));
    /* One untimed maze first, as the managed benchmark warms up before it measures. */
    free(carve(width, height, seed));
    for (int i = 0; i < repeats; i++) {
        double start = seconds_now();
        int32_t *cells = carve(width, height, seed);
        times[i] = seconds_now() - start;
        free(cells);
    }
    qsort(times, (size_t)repeats, sizeof(double), compare_doubles);
    printf("%d x %d: median %.3f ns per cell, best %.3f ns per cell, %d mazes\n", width, height,
           times[repeats / 2] * 1e9 / (double)cell_count, times[0] * 1e9 / (double)cell_count, repeats);
    free(times);
    return 0;
}
